using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// What an <see cref="Image"/> draws: a procedural shape with an optional outline and soft shadow. Sprites are
/// immutable and meant to be shared, so the host can generate each one's art once and reuse it by reference.
/// Sizes are in canvas units; the image's colour fills the shape.
/// </summary>
public sealed class UISprite
{
    public static readonly UISprite Box = new() { Name = "box" };
    public static readonly UISprite Circle = new() { Name = "circle", Shape = UIShape.Circle };
    public static readonly UISprite Pill = new() { Name = "pill", Shape = UIShape.Pill };

    public string Name { get; init; } = "sprite";
    public UIShape Shape { get; init; } = UIShape.Box;
    /// <summary>Corner radius of a <see cref="UIShape.RoundedBox"/>, in canvas units.</summary>
    public float CornerRadius { get; init; }
    /// <summary>Which icon a <see cref="UIShape.Icon"/> shows.</summary>
    public string? IconId { get; init; }
    public Color OutlineColor { get; init; } = Color.Clear;
    public float OutlineWidth { get; init; }
    public Color ShadowColor { get; init; } = Color.Clear;
    public Vector2 ShadowOffset { get; init; } = new(0f, -4f);
    /// <summary>Blur radius of the shadow's edge, in canvas units.</summary>
    public float ShadowSoftness { get; init; } = 6f;
    /// <summary>Width over height the art is made for (icons); 0 when any shape fits. Circles are 1.</summary>
    public float NativeAspect { get; init; }

    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;
    public bool HasShadow => ShadowColor.A > 0f;

    /// <summary>Width over height that preserving aspect keeps; 0 when the shape has none.</summary>
    public float AspectRatio => NativeAspect > 0f ? NativeAspect : Shape == UIShape.Circle ? 1f : 0f;

    public static UISprite RoundedBox(float cornerRadius, string name = "rounded") =>
        new() { Name = name, Shape = UIShape.RoundedBox, CornerRadius = cornerRadius };

    public static UISprite Icon(string iconId, float nativeAspect = 1f) =>
        new() { Name = iconId, Shape = UIShape.Icon, IconId = iconId, NativeAspect = nativeAspect };

    public override string ToString() => $"UISprite '{Name}' ({Shape})";
}
