/*
 * Paints one sprite as up to three stacked layers of quads on a sink. Draw builds the
 * local-to-pixel matrix and gets the baked images from the atlas, DrawShape derives the layer
 * colours, and DrawLayers passes the layers to SlicedQuads back to front. The last two are static
 * and need no atlas, so they also serve a caller that already holds a baked shape and a matrix.
 */
using System.Numerics;
using Pummox.Engine;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>Draws a sprite renderer's baked shape: soft shadow first, then the fill, then the outline.</summary>
internal sealed class SpriteDrawer
{
    private readonly ShapeAtlas _atlas;

    public SpriteDrawer(ShapeAtlas atlas) { _atlas = atlas; }

    public void Draw(IQuadSink sink, SpriteRenderer sprite, in ViewTransform view, in PoseCorrection pose)
    {
        var shape = sprite.Shape;
        if (shape == null) return;
        var local = pose.Apply(sprite.Transform.LocalToWorld);
        // Row vectors apply the left matrix first, so the mirror happens about the pivot before
        // rotation and position.
        if (sprite.FlipX || sprite.FlipY)
            local = Matrix3x2.CreateScale(sprite.FlipX ? -1f : 1f, sprite.FlipY ? -1f : 1f) * local;
        var scale = sprite.Transform.LossyScale;
        // The larger axis sets the bake density, signs dropped: scale (1, -3) at 40 pixels per
        // unit asks for 120.
        var baked = _atlas.Resolve(shape, view.PixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0f, view.PixelsPerUnit);
        if (baked == null) return;
        var m = local * view.WorldToPixels;
        DrawShape(sink, baked, shape, sprite.Color, m, view, drawShadow: true);
    }

    /// <summary>Draws <paramref name="baked"/> through <paramref name="localToPixels"/> with the shape's colours, tinted.</summary>
    public static void DrawShape(IQuadSink sink, BakedShape baked, SpriteShape shape, Pummox.Engine.Core.Color tint,
                                 in Matrix3x2 localToPixels, in ViewTransform view, bool drawShadow)
    {
        var shadow = shape.Shadow;
        // A hidden shadow gets the default colour, whose zero alpha makes DrawLayers skip it.
        // Otherwise the alphas multiply: 0.5 shadow, 0.5 tint and opaque fill give 0.25.
        var shadowColor = drawShadow && shadow.IsVisible
            ? new RColor((byte)0, (byte)0, (byte)0, ColorConvert.ToByte(shadow.Alpha * tint.A * shape.FillColor.A))
            : default;
        var o = shape.OutlineColor;
        // The shadow offset goes through the view alone, so turning or flipping the sprite leaves
        // its shadow's direction unchanged. The outline takes only the tint's alpha.
        DrawLayers(sink, baked, shape.HalfExtents, localToPixels, view.DirectionToPixels(shadow.Offset), shadowColor,
                   ColorConvert.ToRaylib(shape.FillColor * tint), ColorConvert.ToRaylib(o.WithAlpha(o.A * tint.A)));
    }

    /// <summary>Shadow (when its colour is not fully clear), fill, then outline.</summary>
    public static void DrawLayers(IQuadSink sink, BakedShape baked, Vector2 half, in Matrix3x2 localToPixels,
                                  Vector2 shadowOffsetPixels, RColor shadow, RColor fill, RColor outline)
    {
        var bakedHalf = baked.BakedHalf;
        if (shadow.A > 0 && baked.Shadow.IsValid)
            SlicedQuads.Draw(sink, baked.Shadow, half, bakedHalf, localToPixels, shadowOffsetPixels, shadow);
        if (fill.A > 0) SlicedQuads.Draw(sink, baked.Fill, half, bakedHalf, localToPixels, Vector2.Zero, fill);
        if (outline.A > 0 && baked.Outline.IsValid)
            SlicedQuads.Draw(sink, baked.Outline, half, bakedHalf, localToPixels, Vector2.Zero, outline);
    }
}
