namespace Pummox.Game;

/// <summary>
/// A timed state on a creature (poison, powerups): it runs for <see cref="_activeTime"/> seconds of unpaused
/// time after its last application and then undoes itself. Resurrection ends every running effect at once
/// through <see cref="Done"/>.
/// </summary>
public abstract class CreatureEffect : Pauseable
{
    public float _activeTime = 5f;
    public float _timeLeft = 5f;
    protected bool _isActive;

    public bool IsActive => _isActive;

    /// <summary>Starts the effect, or gives a running one its full time again.</summary>
    public void Apply()
    {
        _timeLeft = _activeTime;
        if (_isActive) return;
        _isActive = true;
        EffectApplied();
    }

    public virtual void EffectApplied() { }

    protected override void UpdateWithPause()
    {
        if (!_isActive) return;
        _timeLeft -= deltaTime;
        if (_timeLeft <= 0f) Done();
    }

    /// <summary>Ends the effect now.</summary>
    public virtual void Done()
    {
        if (!_isActive) return;
        _isActive = false;
        EffectDone();
    }

    public virtual void EffectDone() { }
}
