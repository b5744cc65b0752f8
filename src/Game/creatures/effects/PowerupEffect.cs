using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A powerup running on the player, a child of the fighter: it holds its effect from its start until it is
/// destroyed, counts its time down while the game runs, then plays its ending clip (the effect still holding)
/// and removes itself. The spinner follows the aim every frame, paused or not.
/// </summary>
public abstract class PowerupEffect : Pauseable
{
    public Player? player;
    public Transform? spinner;
    public Animation? _animation;
    public float _activeTime = 5f;
    public bool _isDone;
    /// <summary>How long the ending lasts when there is no clip to end it.</summary>
    public float _endingTime = 0.6f;

    private float _endingLeft;
    private float _builtActiveTime;
    private bool _applied;

    public bool IsDone => _isDone;

    protected override void OnCreate() => _builtActiveTime = _activeTime;

    protected override void Start()
    {
        base.Start();
        player ??= GetComponentInParent<Player>();
        ApplyEffect();
        _applied = true;
    }

    protected override void OnDestroy()
    {
        RemoveEffect();
        base.OnDestroy();
    }

    /// <summary>
    /// Back in its template's pool: its effect undone, its whole time ahead of it, and no fighter: the next one to
    /// pick it up may be another (a new game's).
    /// </summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        if (_applied) RemoveEffect();
        _applied = false;
        _activeTime = _builtActiveTime;
        _isDone = false;
        _endingLeft = 0f;
        player = null;
        Forget();
    }

    /// <summary>Lets go of what it found on its fighter (a reused powerup looks again on its next one).</summary>
    protected virtual void Forget() { }

    /// <summary>What the powerup changes; undone in <see cref="RemoveEffect"/>.</summary>
    protected abstract void ApplyEffect();

    protected abstract void RemoveEffect();

    protected override void UpdateWithPause()
    {
        if (_isDone)
        {
            _endingLeft -= deltaTime;
            if (_endingLeft <= 0f) RemoveEffectDone();
            return;
        }
        _activeTime -= deltaTime;
        if (_activeTime <= 0f) PowerupDone();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var controls = player?.movement?.controls;
        if (spinner != null && controls != null) spinner.Rotation = controls.GetAngle();
    }

    /// <summary>Starts the ending sequence.</summary>
    public void PowerupDone()
    {
        if (_isDone) return;
        _isDone = true;
        _endingLeft = _endingTime;
        var first = _animation?.GetStateAt(0);
        if (_animation != null && first != null)
        {
            _animation.Stop();
            _animation.Play(first.Name);
            _endingLeft = first.Length;
        }
    }

    /// <summary>The end of the ending: the powerup goes, and its effect with it.</summary>
    public void RemoveEffectDone()
    {
        if (!SceneObject.IsDestroyed) SceneObject.Destroy();
    }
}
