using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>Draws a procedural <see cref="SpriteShape"/> at the object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public override RendererKind Kind => RendererKind.Sprite;

    public SpriteShape? Shape { get; set; }

    /// <summary>Tint over the shape's own colours; its alpha fades the outline and shadow too.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override bool TryGetWorldBounds(out RenderBounds bounds)
    {
        var shape = Shape;
        if (shape == null || Color.A <= 0f) { bounds = default; return false; }
        var half = shape.HalfExtents;
        bounds = RenderBounds.Transformed(-half, half, Transform.LocalToWorld);
        var shadow = shape.Shadow;
        if (shadow.IsVisible)
        {
            float reach = shadow.BlurRadius * 2f;
            var moved = new RenderBounds(bounds.Min + shadow.Offset, bounds.Max + shadow.Offset);
            bounds = new RenderBounds(Vector2.Min(bounds.Min, moved.Min - new Vector2(reach)), Vector2.Max(bounds.Max, moved.Max + new Vector2(reach)));
        }
        return true;
    }
}
