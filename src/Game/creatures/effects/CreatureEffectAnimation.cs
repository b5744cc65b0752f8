using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Plays "Apply" when its creature is poisoned and "Remove" when the poison wears off.</summary>
public class CreatureEffectAnimation : Component, IPoison
{
    public Animation? _animation;

    protected override void OnCreate() => _animation ??= GetComponent<Animation>();

    public void ApplyPoison() => PlayOnly("Apply");

    public void RemovePoison() => PlayOnly("Remove");

    private void PlayOnly(string clip)
    {
        if (_animation == null) return;
        _animation.Stop();
        _animation.Play(clip);
    }
}
