using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>
/// A run of points compared by value, for caches of what is built from an outline. A lookup key may wrap a
/// scratch buffer; <see cref="Frozen"/> makes the copy a cache keeps.
/// </summary>
internal readonly struct OutlineKey : IEquatable<OutlineKey>
{
    private readonly Vector2[] _points;
    private readonly int _count;
    private readonly int _hash;
    private readonly int _extra;

    public OutlineKey(Vector2[] points, int count, int extra)
    {
        _points = points;
        _count = count;
        _extra = extra;
        var h = new HashCode();
        h.Add(count);
        h.Add(extra);
        for (int i = 0; i < count; i++) h.Add(points[i]);
        _hash = h.ToHashCode();
    }

    private OutlineKey(Vector2[] points, int count, int extra, int hash) { _points = points; _count = count; _extra = extra; _hash = hash; }

    public ReadOnlySpan<Vector2> Points => new(_points, 0, _count);

    public OutlineKey Frozen() => new(Points.ToArray(), _count, _extra, _hash);

    public bool Equals(OutlineKey other) =>
        _hash == other._hash && _count == other._count && _extra == other._extra && Points.SequenceEqual(other.Points);

    public override bool Equals(object? obj) => obj is OutlineKey k && Equals(k);
    public override int GetHashCode() => _hash;
}
