using System.Numerics;
using System.Runtime.CompilerServices;
using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The sprite shape an interface sprite is drawn as, kept per sprite and resized to each image's rectangle
/// (boxes and pills stretch without baking again; circles bake once per size they are shown at).
/// </summary>
internal sealed class UiSpriteShapes
{
    private readonly ConditionalWeakTable<UISprite, SpriteShape> _shapes = new();

    public SpriteShape Get(UISprite sprite, Vector2 size)
    {
        if (!_shapes.TryGetValue(sprite, out var shape))
        {
            shape = Create(sprite);
            _shapes.AddOrUpdate(sprite, shape);
        }
        if (sprite.Shape != UIShape.Icon) shape.Size = size;
        return shape;
    }

    private static SpriteShape Create(UISprite s)
    {
        SpriteShape shape = s.Shape switch
        {
            UIShape.RoundedBox => new SpriteShape(SpriteShapeKind.RoundedBox, Vector2.One) { CornerRadius = s.CornerRadius },
            UIShape.Circle => new SpriteShape(SpriteShapeKind.Ellipse, Vector2.One),
            UIShape.Pill => new SpriteShape(SpriteShapeKind.Capsule, Vector2.One),
            UIShape.Icon => IconArt.For(s.IconId),
            _ => new SpriteShape(SpriteShapeKind.RoundedBox, Vector2.One),
        };
        if (s.Shape == UIShape.Icon) return shape;
        if (s.HasOutline) shape.WithOutline(s.OutlineColor, s.OutlineWidth);
        if (s.HasShadow) shape.WithShadow(s.ShadowOffset, s.ShadowSoftness, 1f);
        return shape;
    }
}
