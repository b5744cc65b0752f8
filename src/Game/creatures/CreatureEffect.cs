namespace Pummox.Game;

/// <summary>
/// A timed state on a creature (poison, powerups). Resurrection ends every running effect at once through
/// <see cref="Done"/>.
/// </summary>
public abstract class CreatureEffect : Pauseable
{
    public float _activeTime = 5f;
    public float _timeLeft = 5f;
    protected bool _isActive;

    public bool IsActive => _isActive;

    public virtual void EffectApplied() { }

    /// <summary>Ends the effect now.</summary>
    public virtual void Done()
    {
        if (!_isActive) return;
        _isActive = false;
        _timeLeft = 0f;
        EffectDone();
    }

    public virtual void EffectDone() { }
}
