using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Tweening;

/// <summary>
/// Starts tweens on the running engine. Start values are taken when a tween begins (after its delay), so
/// chained or delayed tweens pick up where the previous one left the value. Position, rotation and scale
/// tweens use the transform as their target; colour tweens use the coloured component. Without a running
/// engine, or with no target, nothing starts (the error is logged) and an inactive handle comes back.
/// Defaults: ease OutQuad (punches and shakes: Linear), one pass, game time.
/// </summary>
public static class Tweens
{
    // ---- transforms ----

    public static Tween Move(Transform target, Vector2 to, float duration) =>
        OnTransform(target, TweenChannel.Position, Vec(to), duration);

    public static Tween MoveX(Transform target, float to, float duration) =>
        OnTransform(target, TweenChannel.PositionX, Vec(to), duration);

    public static Tween MoveY(Transform target, float to, float duration) =>
        OnTransform(target, TweenChannel.PositionY, Vec(to), duration);

    public static Tween MoveLocal(Transform target, Vector2 to, float duration) =>
        OnTransform(target, TweenChannel.LocalPosition, Vec(to), duration);

    public static Tween MoveLocalX(Transform target, float to, float duration) =>
        OnTransform(target, TweenChannel.LocalPositionX, Vec(to), duration);

    public static Tween MoveLocalY(Transform target, float to, float duration) =>
        OnTransform(target, TweenChannel.LocalPositionY, Vec(to), duration);

    /// <summary>World rotation in degrees, straight from the start angle to <paramref name="toDegrees"/> (no wrapping, so 0 to 720 turns twice).</summary>
    public static Tween Rotate(Transform target, float toDegrees, float duration) =>
        OnTransform(target, TweenChannel.Rotation, Vec(toDegrees), duration);

    public static Tween RotateLocal(Transform target, float toDegrees, float duration) =>
        OnTransform(target, TweenChannel.LocalRotation, Vec(toDegrees), duration);

    public static Tween Scale(Transform target, Vector2 to, float duration) =>
        OnTransform(target, TweenChannel.LocalScale, Vec(to), duration);

    public static Tween Scale(Transform target, float to, float duration) =>
        OnTransform(target, TweenChannel.LocalScale, Vec(new Vector2(to, to)), duration);

    // ---- colours ----

    /// <summary>All four channels; when the start and end alpha are equal, alpha is left to whatever else animates it.</summary>
    public static Tween Color(IHasColor target, Color to, float duration) =>
        OnColor(target, TweenChannel.Color, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Only the alpha channel, so it can run beside a colour tween that changes red, green and blue.</summary>
    public static Tween Fade(IHasColor target, float toAlpha, float duration) =>
        OnColor(target, TweenChannel.Alpha, Vec(toAlpha), duration);

    // ---- any value ----

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        if (!Accessors(getter, setter)) return default;
        var t = Start(TweenChannel.FloatAccessor, TweenMotion.Interpolate, null, Vec(to), duration);
        if (t == null) return default;
        t.GetFloat = getter; t.SetFloat = setter;
        return new Tween(t);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        if (!Accessors(getter, setter)) return default;
        var t = Start(TweenChannel.Vector2Accessor, TweenMotion.Interpolate, null, Vec(to), duration);
        if (t == null) return default;
        t.GetVector = getter; t.SetVector = setter;
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        if (!Accessors(getter, setter)) return default;
        var t = Start(TweenChannel.ColorAccessor, TweenMotion.Interpolate, null, new Vector4(to.R, to.G, to.B, to.A), duration);
        if (t == null) return default;
        t.GetColor = getter; t.SetColor = setter;
        return new Tween(t);
    }

    // ---- punches: swing about the start and come back to it exactly ----

    /// <summary>
    /// Swings the position by up to <paramref name="punch"/> and back. <paramref name="vibrato"/> is half swings per
    /// second (at least one); <paramref name="elasticity"/> (0..1) is how far it swings past the start on the way back.
    /// </summary>
    public static Tween PunchPosition(Transform target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenChannel.LocalPosition, Vec(punch), duration, vibrato, elasticity);

    public static Tween PunchScale(Transform target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenChannel.LocalScale, Vec(punch), duration, vibrato, elasticity);

    public static Tween PunchRotation(Transform target, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenChannel.LocalRotation, Vec(punchDegrees), duration, vibrato, elasticity);

    /// <summary>A punch on any 2D value (a rectangle's size, an anchored position).</summary>
    public static Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        if (!Accessors(getter, setter)) return default;
        var t = Start(TweenChannel.Vector2Accessor, TweenMotion.Punch, null, Vec(punch), duration);
        if (t == null) return default;
        t.GetVector = getter; t.SetVector = setter;
        SetPunch(t, duration, vibrato, elasticity);
        return new Tween(t);
    }

    // ---- shakes: jitter about the start and come back to it exactly ----

    /// <summary>
    /// Jitters the local position up to <paramref name="strength"/> away, shrinking to nothing.
    /// <paramref name="vibrato"/> is random points per second (at least one); <paramref name="randomness"/>
    /// (0..180 degrees) is how far each point turns away from straight back across. A given seed repeats the same shake.
    /// </summary>
    public static Tween ShakePosition(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, int? seed = null) =>
        ShakePosition(target, duration, new Vector2(strength, strength), vibrato, randomness, seed);

    public static Tween ShakePosition(Transform target, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, int? seed = null) =>
        Shake(target, TweenChannel.LocalPosition, Vec(strength), false, duration, vibrato, randomness, seed);

    public static Tween ShakeScale(Transform target, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, int? seed = null) =>
        Shake(target, TweenChannel.LocalScale, Vec(strength), false, duration, vibrato, randomness, seed);

    /// <summary>Shakes the local rotation by up to <paramref name="strengthDegrees"/> either way.</summary>
    public static Tween ShakeRotation(Transform target, float duration, float strengthDegrees, int vibrato = 10, float randomness = 90f, int? seed = null) =>
        Shake(target, TweenChannel.LocalRotation, Vec(strengthDegrees), true, duration, vibrato, randomness, seed);

    // ---- timers ----

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time (of real time after <c>SetUpdate(true)</c>).</summary>
    public static Tween Delay(float seconds, Action callback)
    {
        var t = Start(TweenChannel.None, TweenMotion.Interpolate, null, default, seconds);
        if (t == null) return default;
        t.Ease = Ease.Linear;
        t.OnComplete = callback;
        return new Tween(t);
    }

    // ---- finding and stopping ----

    /// <summary>Stops every tween on <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => CurrentRunner(quiet: true)?.Kill(target, complete) ?? 0;

    public static void KillAll(bool complete = false) => CurrentRunner(quiet: true)?.KillAll(complete);

    /// <summary>Whether a tween on <paramref name="target"/> is running (not paused, not finished).</summary>
    public static bool IsTweening(object target) => CurrentRunner(quiet: true)?.IsTweening(target) ?? false;

    // ---- plumbing ----

    private static Tween OnTransform(Transform target, TweenChannel channel, Vector4 to, float duration)
    {
        if (!HasTarget(target)) return default;
        var t = Start(channel, TweenMotion.Interpolate, target, to, duration);
        if (t == null) return default;
        t.Transform = target;
        return new Tween(t);
    }

    private static Tween OnColor(IHasColor target, TweenChannel channel, Vector4 to, float duration)
    {
        if (!HasTarget(target)) return default;
        var t = Start(channel, TweenMotion.Interpolate, target, to, duration);
        if (t == null) return default;
        t.ColorTarget = target;
        return new Tween(t);
    }

    private static Tween Punch(Transform target, TweenChannel channel, Vector4 punch, float duration, int vibrato, float elasticity)
    {
        if (!HasTarget(target)) return default;
        var t = Start(channel, TweenMotion.Punch, target, punch, duration);
        if (t == null) return default;
        t.Transform = target;
        SetPunch(t, duration, vibrato, elasticity);
        return new Tween(t);
    }

    private static Tween Shake(Transform target, TweenChannel channel, Vector4 strength, bool scalar, float duration, int vibrato, float randomness, int? seed)
    {
        if (!HasTarget(target)) return default;
        var runner = CurrentRunner(quiet: false);
        if (runner == null) return default;
        var t = Start(channel, TweenMotion.Shake, target, strength, duration);
        if (t == null) return default;
        t.Transform = target;
        t.Ease = Ease.Linear;
        t.Swings = Swings(duration, vibrato);
        t.Randomness = Mathf.Clamp(randomness, 0f, 180f);
        t.Seed = seed ?? runner.NextSeed();
        t.ScalarShake = scalar;
        return new Tween(t);
    }

    private static void SetPunch(TweenCore t, float duration, int vibrato, float elasticity)
    {
        t.Ease = Ease.Linear;
        t.Swings = Swings(duration, vibrato);
        t.Elasticity = Mathf.Clamp01(elasticity);
    }

    private static int Swings(float duration, int perSecond) => Math.Max(1, (int)MathF.Round(perSecond * duration));

    private static TweenCore? Start(TweenChannel channel, TweenMotion motion, object? target, Vector4 amount, float duration)
    {
        var runner = CurrentRunner(quiet: false);
        if (runner == null) return null;
        var t = runner.Acquire(channel, motion, duration);
        t.Amount = amount;
        t.SetTarget(target);
        return t;
    }

    private static TweenRunner? CurrentRunner(bool quiet)
    {
        var engine = GameEngine.Current;
        if (engine != null) return TweenRunner.For(engine);
        if (!quiet) Log.Error("Tweens: no engine is running; the tween was not started");
        return null;
    }

    private static bool HasTarget(object? target)
    {
        if (target != null) return true;
        Log.Error("Tweens: a tween needs a target; none was started");
        return false;
    }

    private static bool Accessors(object? getter, object? setter)
    {
        if (getter != null && setter != null) return true;
        Log.Error("Tweens: a tween needs both a getter and a setter; none was started");
        return false;
    }

    private static Vector4 Vec(float x) => new(x, 0f, 0f, 0f);
    private static Vector4 Vec(Vector2 v) => new(v.X, v.Y, 0f, 0f);
}
