using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Seeks attention by shaking its turn.</summary>
public sealed class ButtonAttentionShake : ButtonAttention
{
    public float amount = 10f;
    public float randomness = 90f;
    public int vibrato = 10;
    private Tween _currentTween;

    public override void AttentionAnimation()
    {
        _currentTween.Complete();
        _currentTween = Tweens.ShakeRotation(Transform, time, amount, vibrato, randomness).SetUpdate(true);
    }

    public override void StopAnimation() => _currentTween.Complete();
}
