using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A component that freezes while the game pauses. It takes the engine's per-frame, after-update and fixed
/// calls and passes them on to <see cref="UpdateWithPause"/>, <see cref="LateUpdateWithPause"/> and
/// <see cref="FixedUpdateWithPause"/> only while not paused, keeping its own time steps and totals (the
/// engine's clock itself never stops). Subclasses that override <see cref="Start"/> or <see cref="OnDestroy"/>
/// call the base step, which registers with and leaves the scene's <see cref="PauseManager"/>.
/// </summary>
public abstract class Pauseable : Component
{
    private bool _paused;

    /// <summary>The step of the current call: the fixed step inside the fixed hook, the frame step otherwise; 0 while paused.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Frame time received while not paused.</summary>
    public float totalTime { get; private set; }

    /// <summary>The length of the current fixed step; 0 while paused.</summary>
    public float deltaTimeFixed { get; private set; }

    /// <summary>Fixed-step time received while not paused.</summary>
    public float totalTimeFixed { get; private set; }

    protected override void Start()
    {
        var manager = PauseManager.script;
        if (manager != null && !manager.IsDestroyed) manager.Add(this);
    }

    protected override void OnDestroy()
    {
        var manager = PauseManager.script;
        if (manager != null && !manager.IsDestroyed) manager.Remove(this);
    }

    /// <summary>Back in a pool: out of the pause list, unpaused and with fresh totals, as a built one starts.</summary>
    protected override void OnDespawn()
    {
        var manager = PauseManager.script;
        if (manager != null && !manager.IsDestroyed) manager.Remove(this);
        _paused = false;
        deltaTime = 0f;
        deltaTimeFixed = 0f;
        totalTime = 0f;
        totalTimeFixed = 0f;
    }

    protected override void Update()
    {
        if (_paused) return;
        deltaTime = Engine.Time.DeltaTime;
        totalTime += deltaTime;
        UpdateWithPause();
    }

    protected override void LateUpdate()
    {
        if (_paused) return;
        deltaTime = Engine.Time.FrameDeltaTime;
        LateUpdateWithPause();
    }

    protected override void FixedUpdate()
    {
        if (_paused) return;
        float step = Engine.Time.DeltaTime;
        deltaTime = step;
        deltaTimeFixed = step;
        totalTimeFixed += step;
        FixedUpdateWithPause();
    }

    public void Pause()
    {
        if (_paused) return;
        deltaTime = 0f;
        deltaTimeFixed = 0f;
        _paused = true;
        HandlePause();
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        HandleResume();
    }

    public bool IsPaused() => _paused;

    /// <summary>What the component does to freeze; the flags and steps are already set when it is called.</summary>
    public virtual void HandlePause()
    {
        deltaTime = 0f;
        _paused = true;
        deltaTimeFixed = 0f;
    }

    /// <summary>What the component does to thaw.</summary>
    public virtual void HandleResume() => _paused = false;

    protected virtual void FixedUpdateWithPause() { }

    protected virtual void UpdateWithPause() { }

    protected virtual void LateUpdateWithPause() { }
}
