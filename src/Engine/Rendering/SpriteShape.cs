using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// A procedural sprite: an outline (circle, ellipse, rounded box, capsule or polygon) with a fill colour,
/// an outline colour and width, and a soft shadow. Sizes are world units before the transform's scale.
/// The host bakes the geometry once and reuses it, so change colours freely but animate size with the
/// transform's scale: each change of <see cref="GeometryVersion"/> bakes again.
/// </summary>
public sealed class SpriteShape
{
    private SpriteShapeKind _kind;
    private Vector2 _size = Vector2.One;
    private float _cornerRadius;
    private float _outlineWidth;
    private SoftShadow _shadow;
    private Vector2[] _points = Array.Empty<Vector2>();

    public SpriteShape(SpriteShapeKind kind, Vector2 size)
    {
        _kind = kind;
        _size = Vector2.Max(size, Vector2.Zero);
    }

    public SpriteShapeKind Kind { get => _kind; set { if (_kind != value) { _kind = value; GeometryVersion++; } } }

    /// <summary>Width and height in world units (a circle uses x as its diameter; a polygon its points).</summary>
    public Vector2 Size
    {
        get => _size;
        set { var v = Vector2.Max(value, Vector2.Zero); if (_size != v) { _size = v; GeometryVersion++; } }
    }

    /// <summary>Corner radius of a rounded box in world units (clamped to half the short side when drawn).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set { var v = MathF.Max(0f, value); if (_cornerRadius != v) { _cornerRadius = v; GeometryVersion++; } }
    }

    /// <summary>Width of the outline in world units, drawn inside the shape's edge; 0 for none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set { var v = MathF.Max(0f, value); if (_outlineWidth != v) { _outlineWidth = v; GeometryVersion++; } }
    }

    public Color FillColor { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;

    public SoftShadow Shadow
    {
        get => _shadow;
        set
        {
            if (_shadow.BlurRadius != value.BlurRadius || _shadow.IsVisible != value.IsVisible) GeometryVersion++;
            _shadow = value;
        }
    }

    /// <summary>The polygon's corners in local units around the pivot.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        GeometryVersion++;
    }

    /// <summary>Bumped by every change that alters the baked image (not by colours, nor by the offset or
    /// opacity of a shadow that stays visible).</summary>
    public int GeometryVersion { get; private set; }

    /// <summary>The drawing host's own record of this shape (see <see cref="SpriteShapeHostSlot"/>).</summary>
    public SpriteShapeHostSlot HostSlot;

    /// <summary>Half the width and height of the box the outline fits in, around the pivot.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            switch (_kind)
            {
                case SpriteShapeKind.Circle: return new Vector2(_size.X * 0.5f);
                case SpriteShapeKind.Polygon:
                    var m = Vector2.Zero;
                    foreach (var p in _points) m = Vector2.Max(m, Vector2.Abs(p));
                    return m;
                default: return _size * 0.5f;
            }
        }
    }

    /// <summary>The corner radius the outline really has (a capsule's is half its short side).</summary>
    public float EffectiveCornerRadius => _kind switch
    {
        SpriteShapeKind.Capsule => MathF.Min(_size.X, _size.Y) * 0.5f,
        SpriteShapeKind.RoundedBox => MathF.Min(_cornerRadius, MathF.Min(_size.X, _size.Y) * 0.5f),
        _ => 0f,
    };

    // ---- builders for content code ----

    public static SpriteShape Circle(float diameter, Color fill) => new(SpriteShapeKind.Circle, new Vector2(diameter)) { FillColor = fill };
    public static SpriteShape Ellipse(Vector2 size, Color fill) => new(SpriteShapeKind.Ellipse, size) { FillColor = fill };
    public static SpriteShape Capsule(Vector2 size, Color fill) => new(SpriteShapeKind.Capsule, size) { FillColor = fill };

    public static SpriteShape RoundedBox(Vector2 size, float cornerRadius, Color fill) =>
        new(SpriteShapeKind.RoundedBox, size) { FillColor = fill, CornerRadius = cornerRadius };

    public static SpriteShape Polygon(ReadOnlySpan<Vector2> points, Color fill)
    {
        var s = new SpriteShape(SpriteShapeKind.Polygon, Vector2.Zero) { FillColor = fill };
        s.SetPoints(points);
        return s;
    }

    public SpriteShape WithOutline(Color color, float width)
    {
        OutlineColor = color;
        OutlineWidth = width;
        return this;
    }

    public SpriteShape WithShadow(Vector2 offset, float blurRadius, float alpha)
    {
        Shadow = new SoftShadow(offset, blurRadius, alpha);
        return this;
    }
}
