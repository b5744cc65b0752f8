using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One state of a <see cref="ButtonSwitch"/>: its images take the active or inactive colour and its content shows or hides.</summary>
public sealed class ButtonSwitchState : Component
{
    public Color _inactiveColor = new(1f, 1f, 1f, 0.35f), _activeColor = Color.White;
    public Image[] _image = Array.Empty<Image>();
    public List<SceneObject> _content = new();
    public ParticleSystem? _activeParticles;
    public Animation? _animation;

    public bool IsActiveState { get; private set; }

    public void SetActive(bool active)
    {
        IsActiveState = active;
        foreach (var i in _image) i.Color = active ? _activeColor : _inactiveColor;
        foreach (var o in _content) o.SetActive(active);
        if (active) _activeParticles?.Play();
        var clip = active ? "Active" : "Inactive";
        if (_animation != null && _animation[clip] != null) _animation.Play(clip);
    }
}
