using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Seeks attention with a punch of the scale.</summary>
public sealed class ButtonAttentionPulse : ButtonAttention
{
    public Vector2 scaleTo = new(0.1f, 0.1f);
    public int vibrato = 5;
    public float elasticity = 1f;

    protected override Tween Wiggle() => Tweens.PunchScale(Transform, scaleTo, time, vibrato, elasticity);
}
