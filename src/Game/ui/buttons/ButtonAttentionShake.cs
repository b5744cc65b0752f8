/*
 * Supplies the wiggle that ButtonAttention repeats: a rotation shake lasting the inherited time,
 * shaped by the fields here.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Seeks attention by shaking its turn.</summary>
public sealed class ButtonAttentionShake : ButtonAttention
{
    public float amount = 10f;
    public float randomness = 90f;
    public int vibrato = 10;

    protected override Tween Wiggle() => Tweens.ShakeRotation(Transform, time, amount, vibrato, randomness);
}
