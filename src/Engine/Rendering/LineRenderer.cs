using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="PositionCount"/> points, in world space or the object's local space, with a
/// width and colour that run from start to end (or a width curve), optionally closed and with round caps.
/// </summary>
public sealed class LineRenderer : Renderer, IHasColor
{
    private Vector2[] _positions = new Vector2[4];
    private int _count;

    public override RendererKind Kind => RendererKind.Line;

    /// <summary>Points are world positions (true) or positions in this object's local space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>When set, the width at fraction t (0..1 along the line's length) is <see cref="WidthMultiplier"/> × curve(t).</summary>
    public Func<float, float>? WidthCurve { get; set; }
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Tint over the start and end colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public bool RoundCaps { get; set; }
    /// <summary>Round corners instead of mitred ones.</summary>
    public bool RoundJoins { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            for (int i = _count; i < n; i++) _positions[i] = Vector2.Zero;
            _count = n;
        }
    }

    public ReadOnlySpan<Vector2> Positions => new(_positions, 0, _count);

    public Vector2 GetPosition(int index) => _positions[CheckIndex(index)];
    public void SetPosition(int index, Vector2 position) => _positions[CheckIndex(index)] = position;

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The width at fraction <paramref name="t"/> of the length.</summary>
    public float WidthAt(float t) => WidthCurve != null ? WidthMultiplier * WidthCurve(t) : Mathf.Lerp(StartWidth, EndWidth, t);

    /// <summary>The colour at fraction <paramref name="t"/> of the length, tint included.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;

    /// <summary>A point in world space.</summary>
    public Vector2 WorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    public override bool TryGetWorldBounds(out RenderBounds bounds)
    {
        if (_count < 2) { bounds = default; return false; }
        var first = WorldPosition(0);
        var b = new RenderBounds(first, first);
        for (int i = 1; i < _count; i++) b = b.Encapsulate(WorldPosition(i));
        float w = MathF.Max(MathF.Max(StartWidth, EndWidth), WidthCurve != null ? WidthMultiplier * 2f : 0f);
        if (!UseWorldSpace) { var s = Transform.LossyScale; w *= MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)); }
        bounds = b.Expanded(w);
        return true;
    }

    private int CheckIndex(int i)
    {
        if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i), $"the line has {_count} points");
        return i;
    }
}
