using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Turns the element away by a random amount when hidden and back to its first angle when shown.</summary>
public sealed class UIRotateAnimation : UIAnimationComponent
{
    public float minHideRotateAmount = -20f, maxHideRotateAmount = 20f;
    public float _startRotation;
    public int seed = 5;

    private Random? _random;
    private bool _recorded;

    protected override void Start() => Record();

    private void Record()
    {
        if (_recorded) return;
        _recorded = true;
        _startRotation = Transform.LocalRotation;
    }

    // an instant request tweens over zero time, like any other
    public override void PlayShowAnimation(AnimationInfo info)
    {
        Record();
        Tweens.Kill(Transform);
        info.SetupTween(Tweens.RotateLocal(Transform, _startRotation, info.GetAnimationTime()));
    }

    public override void PlayHideAnimation(AnimationInfo info)
    {
        Record();
        _random ??= new Random(seed);
        float amount = minHideRotateAmount + (float)_random.NextDouble() * (maxHideRotateAmount - minHideRotateAmount);
        Tweens.Kill(Transform);
        info.SetupTween(Tweens.RotateLocal(Transform, _startRotation + amount, info.GetAnimationTime()));
    }
}
