using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Freezes an animator while the game pauses by taking its speed to zero.</summary>
public sealed class PauseableAnimator : Pauseable
{
    /// <summary>The animator to hold; the one on this object when left empty.</summary>
    public Animator? _animator;

    private float _speedBeforePause;

    protected override void Start()
    {
        _animator ??= GetComponent<Animator>();
        if (_animator == null) Log.Warning("PauseableAnimator on '" + Name + "' has no animator to pause");
        base.Start();
    }

    public override void HandlePause()
    {
        if (_animator == null || _animator.IsDestroyed) return;
        _speedBeforePause = _animator.Speed;
        _animator.Speed = 0f;
    }

    public override void HandleResume()
    {
        if (_animator == null || _animator.IsDestroyed) return;
        _animator.Speed = _speedBeforePause;
    }
}
