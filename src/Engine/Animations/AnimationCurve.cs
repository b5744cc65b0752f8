using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// A value over time through keyframes, cubic Hermite between neighbouring keys (each key's out-slope and
/// the next key's in-slope shape the segment). Before the first key and after the last the curve clamps,
/// loops or ping-pongs as its wrap modes say. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>What the curve does before its first key.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;
    /// <summary>What the curve does after its last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    public int Length => _keys.Length;
    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    /// <summary>Time of the first key (0 without keys).</summary>
    public float StartTime => _keys.Length > 0 ? _keys[0].Time : 0f;
    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Length > 0 ? _keys[^1].Time : 0f;

    /// <summary>Adds a key in time order (replacing one at the same time); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int at = 0;
        while (at < _keys.Length && _keys[at].Time < key.Time) at++;
        if (at < _keys.Length && _keys[at].Time == key.Time)
        {
            _keys[at] = key;
            return at;
        }
        var grown = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, grown, 0, at);
        grown[at] = key;
        Array.Copy(_keys, at, grown, at + 1, _keys.Length - at);
        _keys = grown;
        return at;
    }

    /// <summary>Adds a key with flat slopes.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if (index < 0 || index >= _keys.Length) return;
        var shrunk = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, shrunk, 0, index);
        Array.Copy(_keys, index + 1, shrunk, index, _keys.Length - index - 1);
        _keys = shrunk;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1) return keys[0].Value;

        float start = keys[0].Time, end = keys[^1].Time, span = end - start;
        if (time < start) time = Wrap(time, start, span, PreWrapMode);
        else if (time > end) time = Wrap(time, start, span, PostWrapMode);

        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[^1].Value;

        int i = SegmentStart(keys, time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    // ---- ready-made curves ----

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1) starting and arriving with zero slope (a smooth step).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>One value from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    // ---- maths ----

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, span),
            _ => Mathf.Clamp(time, start, start + span),
        };
    }

    /// <summary>Index of the last key at or before <paramref name="time"/> (binary search; time is inside the keys).</summary>
    private static int SegmentStart(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys == null || keys.Length == 0) return Array.Empty<Keyframe>();
        var copy = (Keyframe[])keys.Clone();
        // keys mostly come in time order: then the copy is the answer (a curve is made for every animal built)
        bool inOrder = true;
        for (int i = 1; i < copy.Length && inOrder; i++) inOrder = copy[i - 1].Time <= copy[i].Time;
        if (inOrder) return copy;
        // stable, so keys given at the same time keep their order (the later one wins at that time)
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) => copy[x].Time != copy[y].Time ? copy[x].Time.CompareTo(copy[y].Time) : x.CompareTo(y));
        var result = new Keyframe[copy.Length];
        for (int i = 0; i < order.Length; i++) result[i] = copy[order[i]];
        return result;
    }
}
