using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// One graphic to draw, as the host needs it: where it is on screen (pixels, origin bottom left, y up), its
/// effective colour, its clip rectangle and what kind of thing it is. Fields for other kinds keep their defaults.
/// </summary>
public struct CanvasDrawItem
{
    public Graphic Graphic;
    public GraphicKind Kind;
    public Canvas Canvas;
    /// <summary>Index of the item's canvas in <see cref="Canvas.All"/>.</summary>
    public int CanvasIndex;

    /// <summary>Centre of the drawn rectangle, screen pixels.</summary>
    public Vector2 Center;
    /// <summary>Width and height of the drawn rectangle on screen, pixels.</summary>
    public Vector2 Size;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    /// <summary>Screen pixels per local unit: multiply font sizes, radii, outline widths and shadow offsets by it.</summary>
    public float PixelScale;
    /// <summary>The drawn rectangle in the graphic's local units, and the map from those units to screen pixels.</summary>
    public Rect LocalRect;
    public Matrix3x2 LocalToScreen;
    /// <summary>Screen-aligned box around the item, pixels.</summary>
    public Rect Bounds;

    /// <summary>Colour times tint times the canvas groups' alpha.</summary>
    public Color Color;

    /// <summary>When set, draw only inside <see cref="ClipRect"/> (screen pixels): the item is inside a mask.</summary>
    public bool IsClipped;
    public Rect ClipRect;

    // Image
    public UISprite? Sprite;
    public ImageFillMethod FillMethod;
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;

    /// <summary>Text: the resolved font size in local units (times <see cref="PixelScale"/> for pixels); the lines are on the <see cref="Text"/>.</summary>
    public float FontSize;

    // RawImage
    public string? Texture;
    public Rect UvRect;

    public float Alpha => Color.A;
}
