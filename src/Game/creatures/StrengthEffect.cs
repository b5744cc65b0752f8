using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The strength ring under a creature: shown while strength is below full, filled by how much is left.</summary>
public class StrengthEffect : Component
{
    /// <summary>Anything with a fill amount (a radial sprite or a canvas image).</summary>
    public IFillable? _image;
    public Animation? _animation;
    private PushForce? _pushForce;
    private bool _isVisible;

    protected override void Start()
    {
        _pushForce = SceneObject.GetComponentInParent<PushForce>();
        Transform.LocalScale = Vector2.Zero;
    }

    protected override void Update()
    {
        if (_pushForce == null) return;
        float strength = _pushForce.GetStrength();
        if (strength < 1f)
        {
            if (!_isVisible) { _isVisible = true; Play("StrengthShow", Vector2.One); }
        }
        else if (_isVisible) { _isVisible = false; Play("StrengthHide", Vector2.Zero); }
        if (_image != null) _image.FillAmount = strength;
    }

    private void Play(string clip, Vector2 scale)
    {
        if (_animation != null && _animation[clip] != null) _animation.Play(clip);
        else Transform.LocalScale = scale; // no clip authored: snap
    }
}
