/*
 * Answers the button's allowed-click callback with one scale tween on its own transform.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A punch of the scale on an allowed click.</summary>
public sealed class ButtonPunchScaleOnClick : ButtonComponent
{
    public Vector2 scaleTo = new(0.1f, 0.1f);
    public float time = 0.2f;
    public int vibrato = 2;
    public float elasticity = 3f;

    public override void ClickAllowed(ButtonBase button)
    {
        // Finishing the running punch first brings the scale back to rest, so quick clicks do not
        // pile up.
        Tweens.Kill(Transform, complete: true);
        // Elasticity is held to 0..1, so the default of 3 acts as 1.
        Tweens.PunchScale(Transform, scaleTo, time, vibrato, Math.Clamp(elasticity, 0f, 1f)).SetUpdate(true);
    }
}
