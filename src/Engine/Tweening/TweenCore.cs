using System.Numerics;
using Pummox.Engine.Animations;
using Pummox.Engine.Core;

namespace Pummox.Engine.Tweening;

/// <summary>
/// The pooled state of one tween. Game code never holds it: it holds a <see cref="Tween"/> handle, which
/// checks <see cref="Version"/> so a handle to a finished tween cannot touch the tween that reuses this object.
/// Values of every kind travel as a <see cref="Vector4"/> (a float in X, a vector in XY, a colour in XYZW),
/// which keeps the per-frame path free of boxing and of generic dispatch.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>Frames of 1/60 s do not add up to whole seconds in floating point; this absorbs the rest.</summary>
    private const double EndTolerance = 1e-5;

    public int Version;
    public bool Alive;
    public int CreatedFrame;

    public TweenChannel Channel;
    public TweenMotion Motion;
    public object? Target;
    public SceneObject? Owner;
    public Transform? Transform;
    public IHasColor? ColorTarget;
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector2>? GetVector;
    public Action<Vector2>? SetVector;
    public Func<Color>? GetColor;
    public Action<Color>? SetColor;

    /// <summary>The end value, the change (when relative) or the punch/shake strength.</summary>
    public Vector4 Amount;
    public Vector4 From, To;
    public bool Relative;

    public float Duration;
    public float Delay;
    public int Loops = 1;                 // -1: for ever
    public LoopType LoopType;
    public Ease Ease = Ease.OutQuad;
    public AnimationCurve? Curve;
    public bool RealTime;
    public bool Paused;

    public int Swings;                    // punch half waves or shake keys
    public float Elasticity;
    public float Randomness;
    public int Seed;
    public bool ScalarShake;

    public Action? OnComplete;
    public Action? OnUpdate;

    private double _delayLeft;
    private double _elapsed;
    private bool _started;

    public bool Started => _started;
    public double Elapsed => _elapsed;

    public void SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (!_started) _delayLeft = Delay;
    }

    /// <summary>Points the tween at its target and works out which scene object's destruction ends it.</summary>
    public void SetTarget(object? target)
    {
        Target = target;
        Owner = target switch
        {
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
    }

    public void Step(double dt)
    {
        if (Paused) return;
        if (Owner != null && Owner.IsDestroyed) { Alive = false; return; }
        if (!_started)
        {
            _delayLeft -= dt;
            if (_delayLeft > EndTolerance) return;
            dt = Math.Max(0.0, -_delayLeft);
            _delayLeft = 0;
            Begin();
        }
        _elapsed += dt;
        if (Duration <= 0f || (Loops >= 0 && _elapsed >= Duration * (double)Loops - EndTolerance))
        {
            Finish(notifyUpdate: true);
            return;
        }
        Write(ValueAt(Progress()));
        Notify(OnUpdate);
    }

    /// <summary>Jumps to the end (of all passes; of the current one when looping for ever) and reports completion.</summary>
    public void Complete()
    {
        if (!Alive) return;
        if (Owner != null && Owner.IsDestroyed) { Alive = false; return; }
        if (!_started) Begin();
        Finish(notifyUpdate: false);
    }

    public void Reset()
    {
        Alive = false;
        Channel = TweenChannel.None; Motion = TweenMotion.Interpolate;
        Target = null; Owner = null; Transform = null; ColorTarget = null;
        GetFloat = null; SetFloat = null; GetVector = null; SetVector = null; GetColor = null; SetColor = null;
        Amount = From = To = default; Relative = false;
        Duration = 0; Delay = 0; Loops = 1; LoopType = LoopType.Restart; Ease = Ease.OutQuad; Curve = null;
        RealTime = false; Paused = false;
        Swings = 0; Elasticity = 0; Randomness = 0; Seed = 0; ScalarShake = false;
        OnComplete = null; OnUpdate = null;
        _delayLeft = 0; _elapsed = 0; _started = false;
    }

    private void Begin()
    {
        _started = true;
        From = Read();
        To = Relative ? From + Amount : Amount;
    }

    private void Finish(bool notifyUpdate)
    {
        Write(Motion == TweenMotion.Interpolate ? ValueAt(FinalProgress()) : From);
        Alive = false;          // before the callbacks: one that kills or restarts this tween's target sees it gone
        if (notifyUpdate) Notify(OnUpdate);
        Notify(OnComplete);
    }

    /// <summary>Linear progress through the current pass, already reversed on the way back of a yoyo.</summary>
    private float Progress()
    {
        if (Duration <= 0f) return 1f;
        double d = Duration;
        double pass = Math.Floor(_elapsed / d);
        double local = _elapsed - pass * d;
        if (d - local <= EndTolerance) { pass++; local = 0; }
        float p = (float)(local / d);
        return LoopType == LoopType.Yoyo && ((long)pass & 1) == 1 ? 1f - p : p;
    }

    private float FinalProgress()
    {
        if (LoopType != LoopType.Yoyo) return 1f;
        long passes = Loops >= 0 ? Loops : (long)Math.Floor(_elapsed / Math.Max(Duration, 1e-6)) + 1;
        return (passes & 1) == 1 ? 1f : 0f;
    }

    private Vector4 ValueAt(float p)
    {
        float e = Curve != null ? Curve.Evaluate(p) : Easing.Evaluate(Ease, p);
        switch (Motion)
        {
            case TweenMotion.Punch:
                return From + Amount * TweenOscillation.Punch(e, Swings, Elasticity);
            case TweenMotion.Shake:
                if (ScalarShake) return From + Amount * TweenOscillation.ShakeScalar(e, Seed, Swings, Randomness);
                var offset = TweenOscillation.Shake(e, Seed, Swings, Randomness);
                return From + Amount * new Vector4(offset.X, offset.Y, 0f, 0f);
            default:
                // the ends are written exactly, not as From + (To - From) rounded
                if (e == 1f) return To;
                if (e == 0f) return From;
                return From + (To - From) * e;
        }
    }

    private Vector4 Read()
    {
        var t = Transform;
        switch (Channel)
        {
            case TweenChannel.Position: return Vec(t!.Position);
            case TweenChannel.PositionX: return new Vector4(t!.Position.X, 0, 0, 0);
            case TweenChannel.PositionY: return new Vector4(t!.Position.Y, 0, 0, 0);
            case TweenChannel.LocalPosition: return Vec(t!.LocalPosition);
            case TweenChannel.LocalPositionX: return new Vector4(t!.LocalPosition.X, 0, 0, 0);
            case TweenChannel.LocalPositionY: return new Vector4(t!.LocalPosition.Y, 0, 0, 0);
            case TweenChannel.Rotation: return new Vector4(t!.Rotation, 0, 0, 0);
            case TweenChannel.LocalRotation: return new Vector4(t!.LocalRotation, 0, 0, 0);
            case TweenChannel.LocalScale: return Vec(t!.LocalScale);
            case TweenChannel.Color: return Vec(ColorTarget!.Color);
            case TweenChannel.Alpha: return new Vector4(ColorTarget!.Color.A, 0, 0, 0);
            case TweenChannel.FloatAccessor: return new Vector4(GetFloat!(), 0, 0, 0);
            case TweenChannel.Vector2Accessor: return Vec(GetVector!());
            case TweenChannel.ColorAccessor: return Vec(GetColor!());
            default: return default;
        }
    }

    private void Write(Vector4 v)
    {
        var t = Transform;
        switch (Channel)
        {
            case TweenChannel.Position: t!.Position = new Vector2(v.X, v.Y); break;
            case TweenChannel.PositionX: t!.Position = new Vector2(v.X, t.Position.Y); break;
            case TweenChannel.PositionY: t!.Position = new Vector2(t.Position.X, v.X); break;
            case TweenChannel.LocalPosition: t!.LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenChannel.LocalPositionX: t!.LocalPosition = new Vector2(v.X, t.LocalPosition.Y); break;
            case TweenChannel.LocalPositionY: t!.LocalPosition = new Vector2(t.LocalPosition.X, v.X); break;
            case TweenChannel.Rotation: t!.Rotation = v.X; break;
            case TweenChannel.LocalRotation: t!.LocalRotation = v.X; break;
            case TweenChannel.LocalScale: t!.LocalScale = new Vector2(v.X, v.Y); break;
            case TweenChannel.Color:
            {
                // a tween that does not change alpha leaves it alone, so a fade can run beside it
                float alpha = From.W == To.W ? ColorTarget!.Color.A : v.W;
                ColorTarget!.Color = new Color(v.X, v.Y, v.Z, alpha);
                break;
            }
            case TweenChannel.Alpha: ColorTarget!.Color = ColorTarget.Color.WithAlpha(v.X); break;
            case TweenChannel.FloatAccessor: SetFloat!(v.X); break;
            case TweenChannel.Vector2Accessor: SetVector!(new Vector2(v.X, v.Y)); break;
            case TweenChannel.ColorAccessor: SetColor!(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private void Notify(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "tween callback"); }
    }

    private static Vector4 Vec(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    private static Vector4 Vec(Color c) => new(c.R, c.G, c.B, c.A);
}
