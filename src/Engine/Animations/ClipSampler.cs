using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// One clip bound to one animated object: finds each curve's target once (again when the clip's curves
/// change), then writes sampled values and fires the clip's events without allocating.
/// </summary>
internal sealed class ClipSampler
{
    private readonly AnimationClip _clip;
    private readonly SceneObject _root;
    private Transform?[] _targets = Array.Empty<Transform?>();
    private IHasColor?[] _colors = Array.Empty<IHasColor?>();
    private int _boundRevision = -1;
    private int _unresolved;
    private int _bindAttempts;

    /// <summary>Enough samples for a freshly built object to get its children; then the misses are left alone.</summary>
    private const int MaxBindAttempts = 30;

    public ClipSampler(AnimationClip clip, SceneObject root)
    {
        _clip = clip;
        _root = root;
    }

    /// <summary>Where the clip is at <paramref name="time"/> seconds of play under <paramref name="mode"/>.</summary>
    public static float LocalTime(double time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop: return Mathf.Repeat((float)(time % length), length);
            case WrapMode.PingPong: return Mathf.PingPong((float)(time % (2.0 * length)), length);
            default: return (float)Math.Clamp(time, 0.0, length);
        }
    }

    /// <summary>Writes every curve's value at clip time <paramref name="time"/>, blended in by <paramref name="weight"/> (0..1).</summary>
    public void Apply(float time, float weight)
    {
        if (_boundRevision != _clip.Revision) Bind();
        else if (_unresolved > 0 && _bindAttempts < MaxBindAttempts) ResolveMissing();
        var curves = _clip.Curves;
        int n = Math.Min(curves.Count, _targets.Length);
        weight = Mathf.Clamp01(weight);
        for (int i = 0; i < n; i++)
        {
            var target = _targets[i];
            if (target == null || target.SceneObject.IsDestroyed) continue;
            // a part that has left the animated object (broken off, handed elsewhere) is no longer driven by it
            if (!IsWithin(target, _root.Transform)) continue;
            var property = curves[i].Property;
            float value = curves[i].Curve.Evaluate(time);
            if (property == AnimatedProperty.Active) { target.SceneObject.SetActive(value >= 0.5f); continue; }
            if (weight < 1f) value = Mathf.LerpUnclamped(Read(target, _colors[i], property), value, weight);
            Write(target, _colors[i], property, value);
        }
    }

    /// <summary>
    /// Fires the events passed while play time went from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds since the clip started, before wrapping), in order. Only forward play fires events.
    /// </summary>
    public void FireEvents(double from, double to, bool includeFrom, WrapMode mode, float length)
    {
        var events = _clip.Events;
        if (events.Count == 0 || to < from || (to == from && !includeFrom)) return;
        bool cycles = (mode == WrapMode.Loop || mode == WrapMode.PingPong) && length > 0f;
        if (!cycles)
        {
            for (int i = 0; i < events.Count; i++)
                if (Passed(events[i].Time, from, to, includeFrom)) Invoke(events[i]);
            return;
        }
        long first = (long)Math.Floor(from / length), last = (long)Math.Floor(to / length);
        first = Math.Max(first, last - 16);              // a huge step fires the recent passes only
        for (long c = first; c <= last; c++)
        {
            bool backwards = mode == WrapMode.PingPong && (c & 1) == 1;
            for (int k = 0; k < events.Count; k++)
            {
                int i = backwards ? events.Count - 1 - k : k;
                double local = backwards ? length - events[i].Time : events[i].Time;
                if (Passed(c * (double)length + local, from, to, includeFrom)) Invoke(events[i]);
            }
        }
    }

    private static bool Passed(double at, double from, double to, bool includeFrom) =>
        (includeFrom ? at >= from : at > from) && at <= to;

    private void Invoke(in AnimationEvent e)
    {
        try { e.Handler(_root); }
        catch (Exception ex) { Log.Exception(ex, $"animation event of clip '{_clip.Name}' on '{_root.Name}'"); }
    }

    /// <summary>Makes room for the clip's curves and finds their targets.</summary>
    private void Bind()
    {
        int n = _clip.Curves.Count;
        _targets = new Transform?[n];
        _colors = new IHasColor?[n];
        _unresolved = n;
        _bindAttempts = 0;
        _boundRevision = _clip.Revision;
        ResolveMissing();
    }

    /// <summary>
    /// Looks up targets still missing. An object built in code may get its children after its animation
    /// first plays, so a miss is retried on later samples and reported only when it persists.
    /// </summary>
    private void ResolveMissing()
    {
        var curves = _clip.Curves;
        _bindAttempts++;
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i] != null) continue;
            var c = curves[i];
            var target = Resolve(_root.Transform, c.Path);
            IHasColor? colour = null;
            if (target != null && IsColour(c.Property))
            {
                colour = target.SceneObject.GetComponent<IHasColor>();
                if (colour == null) target = null;
            }
            if (target == null)
            {
                if (_bindAttempts == 2)
                    Log.Warning($"Animation clip '{_clip.Name}' on '{_root.Name}': nothing to animate at '{c.Path}' ({c.Property})");
                continue;
            }
            _targets[i] = target;
            _colors[i] = colour;
            _unresolved--;
        }
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Walks child names separated by '/' without allocating.</summary>
    private static Transform? Resolve(Transform root, string path)
    {
        var t = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (name.Length == 0) continue;
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (name.SequenceEqual(child.SceneObject.Name)) { next = child; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    private static bool IsColour(AnimatedProperty p) => p is AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA;

    private static float Read(Transform t, IHasColor? colour, AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalPositionX => t.LocalPosition.X,
        AnimatedProperty.LocalPositionY => t.LocalPosition.Y,
        AnimatedProperty.LocalRotation => t.LocalRotation,
        AnimatedProperty.LocalScaleX => t.LocalScale.X,
        AnimatedProperty.LocalScaleY => t.LocalScale.Y,
        AnimatedProperty.ColorR => colour!.Color.R,
        AnimatedProperty.ColorG => colour!.Color.G,
        AnimatedProperty.ColorB => colour!.Color.B,
        AnimatedProperty.ColorA => colour!.Color.A,
        _ => 0f,
    };

    private static void Write(Transform t, IHasColor? colour, AnimatedProperty p, float v)
    {
        switch (p)
        {
            case AnimatedProperty.LocalPositionX: t.LocalPosition = new Vector2(v, t.LocalPosition.Y); break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = new Vector2(t.LocalPosition.X, v); break;
            case AnimatedProperty.LocalRotation: t.LocalRotation = v; break;
            case AnimatedProperty.LocalScaleX: t.LocalScale = new Vector2(v, t.LocalScale.Y); break;
            case AnimatedProperty.LocalScaleY: t.LocalScale = new Vector2(t.LocalScale.X, v); break;
            case AnimatedProperty.ColorR: { var c = colour!.Color; colour.Color = new Color(v, c.G, c.B, c.A); break; }
            case AnimatedProperty.ColorG: { var c = colour!.Color; colour.Color = new Color(c.R, v, c.B, c.A); break; }
            case AnimatedProperty.ColorB: { var c = colour!.Color; colour.Color = new Color(c.R, c.G, v, c.A); break; }
            case AnimatedProperty.ColorA: { var c = colour!.Color; colour.Color = new Color(c.R, c.G, c.B, v); break; }
        }
    }
}
