using Pummox.Engine.Core;

namespace Pummox.Engine.Tweening;

/// <summary>
/// Steps every tween of one engine once per frame, after the per-frame updates and routines. Tween
/// objects are pooled and the list is compacted in place, so a steady set of running tweens allocates nothing.
/// A tween created during a frame first moves in the next one: one made at game time T with duration d
/// lands on its end value in the frame whose time reaches T + d, exactly like a routine waiting d seconds.
/// </summary>
public sealed class TweenRunner : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<TweenCore> _tweens = new();
    private readonly Stack<TweenCore> _pool = new();
    private int _nextSeed = 1;

    public TweenRunner(GameEngine engine)
    {
        _engine = engine;
        // a screen kept for the next game starts over still: what was moving on it stops where it is
        engine.Rewinding += KillWithin;
    }

    /// <summary>Stops every tween on <paramref name="root"/> or below it (its transforms and components).</summary>
    public void KillWithin(SceneObject root)
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.Alive) continue;
            var on = t.Target switch { Transform tr => tr.SceneObject, Component c => c.SceneObject, SceneObject o => o, _ => t.Owner };
            if (on == null) continue;
            for (var p = on.Transform; p != null; p = p.Parent)
            {
                if (p.SceneObject != root) continue;
                new Tween(t).Kill(false);
                break;
            }
        }
    }

    /// <summary>The runner of <paramref name="engine"/>, created and registered on first use.</summary>
    public static TweenRunner For(GameEngine engine) => engine.GetOrCreateService(static e => new TweenRunner(e));

    /// <summary>After the other frame systems' default order; tweens rarely depend on them either way.</summary>
    public int Order => 100;

    /// <summary>Tweens neither finished nor killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].Alive) n++;
            return n;
        }
    }

    /// <summary>Finished tween objects waiting to be reused.</summary>
    public int PooledCount => _pool.Count;

    public void FrameStep(float dt, float unscaledDt)
    {
        int frame = _engine.Time.FrameCount;
        int n = _tweens.Count;                     // tweens created by callbacks below wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.Alive || t.CreatedFrame == frame) continue;
            try { t.Step(t.RealTime ? unscaledDt : dt); }
            catch (Exception e)
            {
                // a throwing getter or setter would throw every frame: log once and drop the tween
                Log.Exception(e, DescribeTarget(t));
                t.Alive = false;
            }
        }
        Recycle();
    }

    /// <summary>Stops every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        int n = _tweens.Count;                     // tweens started by completion callbacks are not killed
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.Alive || !ReferenceEquals(t.Target, target)) continue;
            new Tween(t).Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
            if (_tweens[i].Alive) new Tween(_tweens[i]).Kill(complete);
    }

    public bool IsTweening(object target)
    {
        if (target == null) return false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Alive && !t.Paused && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    public void Shutdown()
    {
        KillAll();
        Recycle();
    }

    internal TweenCore Acquire(TweenChannel channel, TweenMotion motion, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        t.Alive = true;
        t.CreatedFrame = _engine.Time.FrameCount;
        t.Channel = channel;
        t.Motion = motion;
        t.Duration = MathF.Max(0f, duration);
        _tweens.Add(t);
        return t;
    }

    /// <summary>A different seed for every shake that was not given one, repeatable run to run.</summary>
    internal int NextSeed() => _nextSeed++;

    /// <summary>Moves finished tweens to the pool, keeping the running ones in creation order.</summary>
    private void Recycle()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.Alive) { _tweens[write++] = t; continue; }
            t.Reset();
            t.Version++;
            _pool.Push(t);
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private static string DescribeTarget(TweenCore t) =>
        t.Owner != null ? $"tween on '{t.Owner.Name}'" : "tween";
}
