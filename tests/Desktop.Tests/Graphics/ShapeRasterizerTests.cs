/*
 * Checks the masks that ShapeRasterizer draws, texel by texel, and the distance functions of
 * ShapeSdf by value. Each mask test builds a ShapeGeometry, rasterises it for one MaskKind and
 * takes the image's local half size from the out parameter. At needs that half size to turn a
 * point in shape units into a texel, so the two must come from geometry of the same extent. The
 * distance tests call ShapeSdf directly and need no image.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

public class ShapeRasterizerTests
{
    /// <summary>
    /// The blur width also switches the shadow flag on. At the default 32 pixels per unit, a circle
    /// of radius 1 is 64 texels across.
    /// </summary>
    private static ShapeGeometry Circle(float radius, float outline = 0f, float blur = 0f, float ppu = 32f) =>
        new(SpriteShapeKind.Circle, new Vector2(radius), 0f, outline, blur, blur > 0f, ppu, 0);

    /// <summary>The alpha of the texel whose centre is nearest the local point.</summary>
    private static byte At(MaskImage image, Vector2 localHalf, Vector2 p)
    {
        // Local x starts at -localHalf.X, so adding the half size puts the left edge at 0. With a
        // half size of 1.5 at 32 pixels per unit, x = 0 lands in column 48.
        int x = (int)((p.X + localHalf.X) * image.PixelsPerUnit);
        // Rows run downwards while local y runs up, hence the subtraction: the top edge, y =
        // localHalf.Y, is row 0.
        int y = (int)((localHalf.Y - p.Y) * image.PixelsPerUnit);
        // A point beyond the image reads its border texel instead of throwing, so tests may probe
        // well outside a shape.
        return image[Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1)];
    }

    [Fact]
    public void A_fill_is_solid_inside_clear_outside_and_soft_only_across_its_edge()
    {
        var g = Circle(1f);
        var img = ShapeRasterizer.Rasterize(g, default, MaskKind.Fill, out var half);
        Assert.Equal(255, At(img, half, Vector2.Zero));
        Assert.Equal(255, At(img, half, new Vector2(0.9f, 0f)));
        Assert.Equal(0, At(img, half, new Vector2(1.1f, 0f)));
        // This point lies in the circle's bounding square but 1.06 from the centre, so a box would
        // fail here.
        Assert.Equal(0, At(img, half, new Vector2(0.75f, 0.75f)));
        // the texels strictly between fully in and fully out span about one texel's width
        int soft = img.Alpha.Count(a => a > 0 && a < 255);
        // The radius is 1, so this is about 201 texels, and the soft count may run from about 121
        // to 322.
        float circumference = MathF.Tau * g.PixelsPerUnit;
        Assert.InRange(soft, circumference * 0.6f, circumference * 1.6f);
    }

    [Fact]
    public void An_outline_is_a_ring_inside_the_edge_and_the_fill_stops_half_way_under_it()
    {
        var g = Circle(1f, outline: 0.25f);
        var ring = ShapeRasterizer.Rasterize(g, default, MaskKind.Outline, out var half);
        var fill = ShapeRasterizer.Rasterize(g, default, MaskKind.Fill, out _);
        Assert.Equal(0, At(ring, half, Vector2.Zero));
        // The ring covers radii 0.75 to 1, so 0.87 is close to its middle line at 0.875, where the
        // fill ends.
        Assert.Equal(255, At(ring, half, new Vector2(0.87f, 0f)));
        Assert.Equal(0, At(ring, half, new Vector2(1.1f, 0f)));
        Assert.Equal(255, At(fill, half, new Vector2(0.8f, 0f)));   // under the inner half of the ring
        Assert.Equal(0, At(fill, half, new Vector2(0.95f, 0f)));    // not under its outer half
    }

    [Fact]
    public void A_shadow_spreads_beyond_the_silhouette_and_fades_smoothly()
    {
        var g = Circle(1f, blur: 0.4f);
        var shadow = ShapeRasterizer.Rasterize(g, default, MaskKind.Shadow, out var half);
        Assert.True(half.X >= 1f + g.ShadowReach, "the image leaves room for the blur");
        byte inside = At(shadow, half, Vector2.Zero);
        byte edge = At(shadow, half, new Vector2(1f, 0f));
        byte beyond = At(shadow, half, new Vector2(1.25f, 0f));
        byte far = At(shadow, half, new Vector2(1.7f, 0f));
        Assert.True(inside > 240, $"inside {inside}");
        // On the silhouette itself roughly half of the blur falls inside, so the alpha should be
        // near the middle of 0 to 255.
        Assert.InRange(edge, (byte)90, (byte)170);
        Assert.True(beyond > 0 && beyond < edge, $"beyond {beyond}");
        Assert.Equal(0, far);
    }

    [Fact]
    public void A_polygon_is_the_same_whichever_way_its_points_wind()
    {
        Vector2[] ccw = { new(-1f, -1f), new(1f, -1f), new(0f, 1f) };
        Vector2[] cw = { new(0f, 1f), new(1f, -1f), new(-1f, -1f) };
        var g = new ShapeGeometry(SpriteShapeKind.Polygon, new Vector2(1f), 0f, 0f, 0f, false, 24f, 0);
        var a = ShapeRasterizer.Rasterize(g, ccw, MaskKind.Fill, out var half);
        var b = ShapeRasterizer.Rasterize(g, cw, MaskKind.Fill, out _);
        Assert.Equal(a.Alpha, b.Alpha);
        Assert.Equal(255, At(a, half, new Vector2(0f, -0.5f)));
        // At y = 0.8 the triangle reaches only 0.1 to either side, so this point is inside the
        // bounds but outside the shape.
        Assert.Equal(0, At(a, half, new Vector2(0.8f, 0.8f)));
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(0f, 0.5f, -0.5f)]
    public void Signed_distances_are_negative_inside(float x, float y, float expected)
    {
        Assert.Equal(expected, ShapeSdf.Circle(new Vector2(x, y), 1f), 3);
        // An ellipse with equal radii has to agree with the circle.
        Assert.Equal(expected, ShapeSdf.Ellipse(new Vector2(x, y), new Vector2(1f)), 3);
    }

    [Fact]
    public void A_rounded_box_is_exact_along_its_sides_and_round_at_its_corners()
    {
        var half = new Vector2(2f, 1f);
        Assert.Equal(0f, ShapeSdf.RoundedBox(new Vector2(2f, 0f), half, 0.5f), 4);
        Assert.Equal(-1f, ShapeSdf.RoundedBox(new Vector2(0f, 0f), half, 0.5f), 4);
        // the corner circle is centred 0.5 in from both sides
        var corner = new Vector2(1.5f, 0.5f) + Vector2.Normalize(Vector2.One) * 0.5f;
        // This point is on the corner arc, at about (1.854, 0.854).
        Assert.Equal(0f, ShapeSdf.RoundedBox(corner, half, 0.5f), 4);
        // The point is 0.636 from the arc's centre, so about 0.136 outside the 0.5 radius.
        Assert.True(ShapeSdf.RoundedBox(new Vector2(1.95f, 0.95f), half, 0.5f) > 0f, "the square corner is cut away");
    }
}
