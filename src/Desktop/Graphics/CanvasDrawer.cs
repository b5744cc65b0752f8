/*
 * Turns the items that CanvasWalker.Walk returns into textured quads, in the walker's order, so
 * later items cover earlier ones. For each item Draw sets the clip, maps its local space to y-down
 * pixels and branches on its kind. Quads gather in the QuadWriter passed in, and SetClip flushes
 * it before the scissor changes, so clip changes have to go through SetClip to keep its record
 * true. Draw also stores the engine and the screen height that the later steps read. Prebake walks
 * the same items but only asks the atlas for their images.
 */
using System.Numerics;
using Pummox.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Draws the interface over the finished world image: every canvas's graphics in the engine's order — flat
/// rectangles, images (baked like sprites, with horizontal, vertical and radial fills), texts with outline and
/// shadow, and raw images showing cameras' render textures — clipped by their masks.
/// </summary>
internal sealed class CanvasDrawer
{
    /// <summary>
    /// Segments for a full turn, so a radial fill gets one per 5 degrees.
    /// </summary>
    private const int RadialSteps = 72;

    private readonly QuadWriter _quads;
    private readonly ShapeAtlas _atlas;
    private readonly RenderTargets _targets;
    private readonly FontSet _fonts;
    private readonly UiSpriteShapes _shapes = new();
    /// <summary>
    /// Names already warned about, so a missing texture is logged once and not on every frame.
    /// </summary>
    private readonly HashSet<string> _missingTextures = new(StringComparer.Ordinal);
    private readonly PictureTextures _pictures = new();
    /// <summary>
    /// Null until the first Draw; DrawRaw needs it to look up pictures.
    /// </summary>
    private GameEngine? _engine;
    /// <summary>
    /// Mirrors whether raylib's scissor is on, together with the rectangle below. SetClip compares
    /// against both to skip changes that would alter nothing.
    /// </summary>
    private bool _scissor;
    private Rect _scissorRect;
    /// <summary>
    /// Pixel height of the current Draw, set before the first SetClip, which needs it to flip y.
    /// </summary>
    private float _screenHeight;

    public CanvasDrawer(QuadWriter quads, ShapeAtlas atlas, RenderTargets targets, FontSet fonts)
    {
        _quads = quads;
        _atlas = atlas;
        _targets = targets;
        _fonts = fonts;
    }

    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        _engine = engine;
        var items = CanvasWalker.Walk(engine);
        if (items.Length == 0) return;
        _screenHeight = screenHeight;
        // With a height of 720, the point (10, 20) becomes (10, 700).
        var toPixels = new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight); // y up to raylib's y down
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            try
            {
                // Set for every item, clipped or not, because the previous item may have left
                // another mask active.
                SetClip(item.IsClipped, item.ClipRect);
                var m = item.LocalToScreen * toPixels;
                switch (item.Kind)
                {
                    case GraphicKind.Rect: DrawRect(item.LocalRect, m, Shade(item, item.Color)); break;
                    case GraphicKind.Image: DrawImage(item, m); break;
                    case GraphicKind.Text: DrawText(item, m); break;
                    case GraphicKind.RawImage: DrawRaw(item, m); break;
                }
            }
            catch (Exception e)
            {
                // One failing graphic must not stop the rest of the interface. It is disabled so
                // that it does not throw and log again on each frame; a clip it left behind is
                // replaced by the next SetClip.
                Log.Exception(e, item.Graphic);
                item.Graphic.Enabled = false;
            }
        }
        // SetClip returns early when no clip is active, so the last quads need this flush of their
        // own; it also has to come before the scissor is lifted.
        _quads.Flush();
        SetClip(false, default);
    }

    /// <summary>A colour of the item as its graphic's material draws it.</summary>
    private static RColor Shade(in CanvasDrawItem item, Pummox.Engine.Core.Color c) =>
        ColorConvert.ToRaylib(item.Graphic.Material is { } material ? material.Apply(c) : c);

    private void DrawRect(Rect r, in Matrix3x2 m, RColor c)
    {
        if (c.A == 0) return;
        // All four corners share one texture coordinate, so the quad takes a single colour, and
        // using the atlas's texture spares a switch to a separate one.
        var uv = _atlas.WhiteUv;
        _quads.SetTexture(_atlas.WhiteTextureId);
        _quads.Quad(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), uv, c, Vector2.Transform(new Vector2(r.XMin, r.YMin), m), uv, c,
                    Vector2.Transform(new Vector2(r.XMax, r.YMin), m), uv, c, Vector2.Transform(new Vector2(r.XMax, r.YMax), m), uv, c);
    }

    /// <summary>Bakes the images the canvases show now (a scene's interface before its first frame).</summary>
    public void Prebake(GameEngine engine)
    {
        var items = CanvasWalker.Walk(engine);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != GraphicKind.Image || item.Sprite is not { } sprite) continue;
            var rect = item.LocalRect;
            // Must match the sizes DrawImage passes to Resolve, or the image baked here is not the
            // one asked for when drawing.
            float unit = sprite.Shape == UIShape.Icon ? MathF.Max(rect.Width, rect.Height) : 1f;
            _atlas.Resolve(_shapes.Get(sprite, rect.Size), item.PixelScale * unit, item.Canvas.ScaleFactor * unit);
        }
    }

    private void DrawImage(in CanvasDrawItem item, in Matrix3x2 m)
    {
        var sprite = item.Sprite;
        var rect = item.LocalRect;
        var fill = Shade(item, item.Color);
        // Without a sprite there is nothing to bake, so the item is a plain rectangle.
        if (sprite == null)
        {
            DrawFilledRect(item, m, fill);
            return;
        }
        bool icon = sprite.Shape == UIShape.Icon;
        var shape = _shapes.Get(sprite, rect.Size);
        // An icon's shape is one unit in size and is stretched to the rectangle. Other shapes were
        // already built at the rectangle's size and only need moving to its centre.
        var local = icon ? Matrix3x2.CreateScale(rect.Size) * Matrix3x2.CreateTranslation(rect.Center) : Matrix3x2.CreateTranslation(rect.Center);
        var toPixels = local * m;
        // Converts the scale from pixels per canvas unit to pixels per shape unit: a 64 by 32 icon
        // at a pixel scale of 2 resolves at 128.
        float unit = icon ? MathF.Max(rect.Width, rect.Height) : 1f;
        // an element scaling in or pulsing is baked once, at the size its canvas shows it when still
        var baked = _atlas.Resolve(shape, item.PixelScale * unit, item.Canvas.ScaleFactor * unit);
        // No baked image means nothing is drawn for this item in this frame.
        if (baked == null) return;

        // Outline and shadow keep their own colours and take only the item's alpha, so they fade
        // with it; the fill below is multiplied by the whole item colour.
        float alpha = item.Color.A;
        RColor outline = default, shadow = default;
        Vector2 shadowOffset = default;
        if (icon) outline = Shade(item, shape.OutlineColor.WithAlpha(shape.OutlineColor.A * alpha));
        else
        {
            if (sprite.HasOutline) outline = Shade(item, sprite.OutlineColor.WithAlpha(sprite.OutlineColor.A * alpha));
            if (sprite.HasShadow)
            {
                shadow = Shade(item, sprite.ShadowColor.WithAlpha(sprite.ShadowColor.A * alpha));
                // Transformed as a direction, so the offset turns and scales with the element but
                // does not pick up its position.
                shadowOffset = Vector2.TransformNormal(sprite.ShadowOffset, m);
            }
        }
        var fillColor = Shade(item, shape.FillColor * item.Color);

        switch (item.FillMethod)
        {
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                if (item.FillAmount <= 0f) return;
                // The image is drawn whole and cut by the scissor, so its corners and texture keep
                // their shape at any fill amount. The cut applies to shadow, fill and outline
                // alike.
                var filled = FilledPart(rect, item.FillMethod, item.FillOrigin, item.FillAmount);
                bool restore = _scissor;
                var before = _scissorRect;
                // Stays in y-up screen space because SetClip does the flip itself. The box is
                // axis-aligned, also around a rotated part.
                var screen = ScreenBox(filled, item.LocalToScreen);
                // Intersected with the active mask, so a partly filled image cannot show outside
                // it.
                SetClip(true, restore ? Rect.Intersect(before, screen) : screen);
                SpriteDrawer.DrawLayers(_quads, baked, shape.HalfExtents, toPixels, shadowOffset, shadow, fillColor, outline);
                // Puts the item's mask back; the flush inside SetClip draws the layers while the
                // narrower clip still holds.
                SetClip(restore, before);
                break;
            // A full radial fill falls through to the default case, which draws the layers without
            // building a fan.
            case ImageFillMethod.Radial360 when item.FillAmount < 1f:
                if (item.FillAmount <= 0f) return;
                float start = item.FillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                // Negative sweeps run clockwise: a clockwise fill of 0.25 from origin 2 starts at
                // 90 degrees and sweeps -90, ending at 0.
                float sweep = 360f * item.FillAmount * (item.FillClockwise ? -1f : 1f);
                if (shadow.A > 0) Radial(baked.Shadow, shape.HalfExtents, toPixels, shadowOffset, shadow, start, sweep);
                Radial(baked.Fill, shape.HalfExtents, toPixels, Vector2.Zero, fillColor, start, sweep);
                if (outline.A > 0) Radial(baked.Outline, shape.HalfExtents, toPixels, Vector2.Zero, outline, start, sweep);
                break;
            default:
                SpriteDrawer.DrawLayers(_quads, baked, shape.HalfExtents, toPixels, shadowOffset, shadow, fillColor, outline);
                break;
        }
    }

    private void DrawFilledRect(in CanvasDrawItem item, in Matrix3x2 m, RColor c)
    {
        // Only straight fills shorten a plain rectangle; a radial fill amount has no effect here.
        if (item.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical)
            DrawRect(FilledPart(item.LocalRect, item.FillMethod, item.FillOrigin, item.FillAmount), m, c);
        else DrawRect(item.LocalRect, m, c);
    }

    /// <summary>
    /// Origin 1 fills from the right or the top, other origins from the left or the bottom. A 200
    /// wide rectangle at x 0 with amount 0.25 gives x 150 to 200 for origin 1, otherwise 0 to 50.
    /// </summary>
    private static Rect FilledPart(Rect r, ImageFillMethod method, int origin, float a) => method switch
    {
        ImageFillMethod.Horizontal when origin == 1 => new Rect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height),
        ImageFillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * a, r.Height),
        ImageFillMethod.Vertical when origin == 1 => new Rect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a),
        _ => new Rect(r.X, r.Y, r.Width, r.Height * a),
    };

    /// <summary>
    /// A pie of a baked image: a fan from the centre to the image's edge, texture coordinates following the
    /// position (exact for images drawn unstretched, close enough for stretched ones).
    /// </summary>
    private void Radial(in BakedImage image, Vector2 half, in Matrix3x2 toPixels, Vector2 offset, RColor c, float start, float sweep)
    {
        if (!image.IsValid) return;
        var e = half + image.Pad;
        // A quarter turn takes 72 * 90 / 360 = 18 segments; small sweeps still get two.
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * MathF.Abs(sweep) / 360f));
        _quads.SetTexture(image.TextureId);
        var centre = Vector2.Transform(Vector2.Zero, toPixels) + offset;
        var uvCentre = (image.Uv0 + image.Uv1) * 0.5f;
        Vector2 prev = EdgePoint(start, e), prevPx = Vector2.Transform(prev, toPixels) + offset;
        for (int i = 1; i <= steps; i++)
        {
            var p = EdgePoint(start + sweep * i / steps, e);
            var px = Vector2.Transform(p, toPixels) + offset;
            // The last two corners are the same point, which folds the quad into one triangle of
            // the fan.
            _quads.Quad(centre, uvCentre, c, prevPx, UvAt(image, prev, e), c, px, UvAt(image, p, e), c, px, UvAt(image, p, e), c);
            prev = p;
            prevPx = px;
        }
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the box of half size e, by taking the nearer of its
    /// side and top or bottom crossings. For e (10, 5), 0 degrees gives (10, 0) and 45 degrees
    /// gives (5, 5). A nearly zero component would divide by almost nothing, so that axis counts as
    /// never reached.
    /// </summary>
    private static Vector2 EdgePoint(float degrees, Vector2 e)
    {
        var d = Mathf.FromAngle(degrees);
        float tx = MathF.Abs(d.X) > 1e-6f ? e.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? e.Y / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Maps -e..e to the image's coordinates with y flipped, so Uv0 belongs to the top left corner.
    /// Both parts of e must be non-zero.
    /// </summary>
    private static Vector2 UvAt(in BakedImage image, Vector2 p, Vector2 e) =>
        new(Mathf.LerpUnclamped(image.Uv0.X, image.Uv1.X, (p.X + e.X) / (2f * e.X)),
            Mathf.LerpUnclamped(image.Uv0.Y, image.Uv1.Y, (e.Y - p.Y) / (2f * e.Y)));

    private void DrawText(in CanvasDrawItem item, in Matrix3x2 m)
    {
        if (item.Graphic is not Pummox.Engine.Interface.Text text) return;
        // Font size in real pixels: size 24 at a pixel scale of 1.5 is 36. Text under one pixel is
        // skipped.
        float fontPx = item.FontSize * item.PixelScale;
        if (fontPx < 1f) return;
        var face = _fonts.Face(text.Bold);
        // Scales the face's advances, which are in its own line height units, to pixels.
        float k = fontPx / face.LineHeight;
        // Glyphs are laid out directly in pixels, so only the rotation is taken from the matrix;
        // their size comes from fontPx.
        float angle = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        // Half of what the line box has beyond the font height, which centres the glyphs
        // vertically in their line.
        float boxPad = (FontTextMeasurer.LineHeightFactor - 1f) * 0.5f * fontPx;
        var s = text.Value;
        var lines = text.Lines;
        float alpha = item.Color.A;

        // Shadow first, then outline, then the text itself, since each covers the one before.
        if (text.HasShadow)
        {
            var sc = Shade(item, text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha));
            var offset = Vector2.TransformNormal(text.ShadowOffset, m);
            DrawTextLines(_quads, face, s, lines, m, angle, k, fontPx, boxPad, offset, sc, 0f);
        }
        if (text.HasOutline)
        {
            var oc = Shade(item, text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha));
            DrawTextLines(_quads, face, s, lines, m, angle, k, fontPx, boxPad, Vector2.Zero, oc, text.OutlineWidth * item.PixelScale);
        }
        DrawTextLines(_quads, face, s, lines, m, angle, k, fontPx, boxPad, Vector2.Zero, Shade(item, item.Color), 0f);
    }

    private static void DrawTextLines(IQuadSink sink, FontFace face, string s, IReadOnlyList<TextLine> lines, in Matrix3x2 m, float angle, float k,
                                      float fontPx, float boxPad, Vector2 offset, RColor color, float outline)
    {
        if (color.A == 0) return;
        var directions = TextDrawer.Directions;
        // An outline is the text repeated once per direction, shifted by the outline width. Below
        // half a pixel the shift would hardly show, so one unshifted pass is drawn.
        int passes = outline >= 0.5f ? directions.Length : 1;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // The offset is added after the transform because it is already in pixels.
            var origin = Vector2.Transform(line.TopLeft, m) + offset;
            var toPixels = angle != 0f ? Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(origin)
                                       : Matrix3x2.CreateTranslation(origin);
            for (int pass = 0; pass < passes; pass++)
            {
                // Applied before the rotation, so the outline directions turn with the text.
                var shift = passes > 1 ? directions[pass] * outline : Vector2.Zero;
                float x = 0f;
                int end = line.Start + line.Length;
                for (int i = line.Start; i < end; i++)
                {
                    // The index is passed by reference so that a character made of two chars can
                    // move it past the second one.
                    int cp = TextDrawer.CodepointAt(s, ref i, end);
                    // Spaces draw no quad but still advance x below.
                    if (cp != ' ') GlyphQuads.Glyph(sink, face, cp, new Vector2(x, boxPad) + shift, fontPx, color, toPixels);
                    x += face.Advance(cp) * k;
                }
            }
        }
    }

    private void DrawRaw(in CanvasDrawItem item, in Matrix3x2 m)
    {
        var name = item.Texture;
        if (name == null) return;
        // Render targets are looked up first, so one hides a picture of the same name. The lookup
        // runs again on each draw, so a texture that turns up later is shown then.
        if (!_targets.TryGetTexture(name, out var texture) && (_engine == null || !_pictures.TryGet(_engine, name, out texture)))
        {
            if (_missingTextures.Add(name)) Log.Warning($"Raw image texture '{name}' does not exist (yet); nothing is shown");
            return;
        }
        var r = item.LocalRect;
        var uv = item.UvRect;
        var c = Shade(item, item.Color);
        // render textures are stored bottom row first, so texture y-up coordinates are raylib's v directly
        _quads.SetTexture(texture.Id);
        _quads.Quad(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), new Vector2(uv.XMin, uv.YMax), c,
                    Vector2.Transform(new Vector2(r.XMin, r.YMin), m), new Vector2(uv.XMin, uv.YMin), c,
                    Vector2.Transform(new Vector2(r.XMax, r.YMin), m), new Vector2(uv.XMax, uv.YMin), c,
                    Vector2.Transform(new Vector2(r.XMax, r.YMax), m), new Vector2(uv.XMax, uv.YMax), c);
    }

    /// <summary>The screen box (pixels, y up) around a local rectangle.</summary>
    private static Rect ScreenBox(Rect local, in Matrix3x2 localToScreen)
    {
        var b = RenderBounds.Transformed(local.Min, local.Max, localToScreen);
        return Rect.FromMinMax(b.Min, b.Max);
    }

    /// <summary>Texels per window unit of the image being drawn into (a high-DPI effect image), for the scissor.</summary>
    public float ClipScale { get; set; } = 1f;

    /// <summary>Scissor in raylib's pixels (y down); changes flush the batch, so only real changes are made.</summary>
    private void SetClip(bool on, Rect screenYUp)
    {
        // While the clip is off the rectangle does not matter, so repeated calls to switch it off
        // cost nothing.
        if (on == _scissor && (!on || screenYUp == _scissorRect)) return;
        // Queued quads belong to the old clip and must be drawn before it changes.
        _quads.Flush();
        if (_scissor) Raylib.EndScissorMode();
        _scissor = on;
        _scissorRect = screenYUp;
        if (!on) return;
        // Edges are rounded outwards so that partly covered pixels stay visible: x from 10.4 to
        // 20.2 gives x 10 and width 11. The top edge comes from YMax because y is flipped.
        int x = (int)MathF.Floor(screenYUp.XMin), top = (int)MathF.Floor(_screenHeight - screenYUp.YMax);
        int w = (int)MathF.Ceiling(screenYUp.XMax) - x, h = (int)MathF.Ceiling(_screenHeight - screenYUp.YMin) - top;
        float k = ClipScale;
        if (k != 1f) (x, top, w, h) = ((int)MathF.Floor(x * k), (int)MathF.Floor(top * k), (int)MathF.Ceiling(w * k), (int)MathF.Ceiling(h * k));
        // Masks that do not overlap can give a negative size; clamped to zero, it hides
        // everything.
        Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, h));
    }
}
