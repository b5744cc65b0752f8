using Pummox.Engine.Animations;
using Pummox.Engine.Core;

namespace Pummox.Engine.Tweening;

/// <summary>
/// A handle to one running tween. Settings chain (<c>Tweens.Move(t, to, 1).SetEase(Ease.OutBack).OnComplete(Done)</c>).
/// The tween behind it is pooled: once it has finished or been killed the handle goes inactive and every
/// call on it does nothing, so a stale handle is safe to keep and to kill. <c>default(Tween)</c> is an
/// inactive handle.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core) { _core = core; _version = core.Version; }

    private TweenCore? Live => _core != null && _core.Version == _version && _core.Alive ? _core : null;

    /// <summary>Neither finished nor killed (it may be waiting out its delay or paused).</summary>
    public bool IsActive => Live != null;
    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };
    /// <summary>The delay has passed and the start value has been taken.</summary>
    public bool HasStarted => Live is { Started: true };
    public float Duration => Live?.Duration ?? 0f;
    public float Delay => Live?.Delay ?? 0f;
    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => (float)(Live?.Elapsed ?? 0.0);
    public object? Target => Live?.Target;

    /// <summary>Waits this long (in the tween's own clock) before taking its start value and moving.</summary>
    public Tween SetDelay(float seconds) { Live?.SetDelay(seconds); return this; }

    public Tween SetEase(Ease ease)
    {
        var c = Live;
        if (c != null) { c.Ease = ease; c.Curve = null; }
        return this;
    }

    /// <summary>Eases along a curve over 0..1 instead of a named ease.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        var c = Live;
        if (c != null) c.Curve = curve;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (-1: for ever). The delay comes once, before the first.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        var c = Live;
        if (c != null) { c.Loops = loops < 0 ? -1 : Math.Max(1, loops); c.LoopType = type; }
        return this;
    }

    /// <summary>True: runs on unscaled real time, so it keeps going while the game's time scale is 0.</summary>
    public Tween SetUpdate(bool realTime)
    {
        var c = Live;
        if (c != null) c.RealTime = realTime;
        return this;
    }

    /// <summary>The end value is taken as a change added to the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var c = Live;
        if (c != null && !c.Started) c.Relative = relative;
        return this;
    }

    /// <summary>What <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> find it by; a scene object (or its component or transform) ends it when destroyed.</summary>
    public Tween SetTarget(object? target) { Live?.SetTarget(target); return this; }

    /// <summary>Called once when the tween reaches its end (not when killed without completing).</summary>
    public Tween OnComplete(Action? callback)
    {
        var c = Live;
        if (c != null) c.OnComplete = callback;
        return this;
    }

    /// <summary>Called after every step that wrote a value, the last one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        var c = Live;
        if (c != null) c.OnUpdate = callback;
        return this;
    }

    public Tween Pause() { var c = Live; if (c != null) c.Paused = true; return this; }
    public Tween Play() { var c = Live; if (c != null) c.Paused = false; return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        var c = Live;
        if (c == null) return;
        if (!complete) { c.Alive = false; return; }
        try { c.Complete(); }
        catch (Exception e) { Log.Exception(e, "tween"); c.Alive = false; }
    }

    /// <summary>Jumps to the end value, reports completion and stops.</summary>
    public void Complete() => Kill(complete: true);
}
