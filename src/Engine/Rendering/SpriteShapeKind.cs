namespace Pummox.Engine.Rendering;

/// <summary>The outline a procedural sprite is drawn from.</summary>
public enum SpriteShapeKind
{
    /// <summary>A circle whose diameter is the size's x.</summary>
    Circle,
    /// <summary>An ellipse filling the size.</summary>
    Ellipse,
    /// <summary>A box of the size with rounded corners (<see cref="SpriteShape.CornerRadius"/>).</summary>
    RoundedBox,
    /// <summary>A box of the size whose short sides are half circles.</summary>
    Capsule,
    /// <summary>The closed outline through <see cref="SpriteShape.Points"/> (local units, either winding).</summary>
    Polygon,
}
