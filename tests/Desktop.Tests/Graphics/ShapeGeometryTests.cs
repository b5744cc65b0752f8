/*
 * Checks the step before any baking: ShapeAtlas.GeometryOf reduces a shape and a density to the
 * geometry to rasterize, and shapes with equal geometry can share an image. DensityBuckets
 * supplies the rounded densities.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

public class ShapeGeometryTests
{
    [Fact]
    public void Long_rounded_boxes_bake_short_so_any_length_shares_one_image()
    {
        var a = ShapeAtlas.GeometryOf(SpriteShape.RoundedBox(new Vector2(14f, 2f), 0.4f, Color.White).WithOutline(Color.Black, 0.1f), 64f);
        var b = ShapeAtlas.GeometryOf(SpriteShape.RoundedBox(new Vector2(3f, 9f), 0.4f, Color.Red).WithOutline(Color.Black, 0.1f), 64f);
        // 14 x 2 and 3 x 9 agree in corner, outline and density; length and colour make no
        // difference.
        Assert.Equal(a, b);
        Assert.True(a.Half.X < 1f && a.Half.Y < 1f, $"{a.Half}");
        Assert.True(a.Half.X > 0.4f, "the corner fits in what is baked");
    }

    [Fact]
    public void A_short_side_is_baked_as_it_is()
    {
        var g = ShapeAtlas.GeometryOf(SpriteShape.Capsule(new Vector2(3f, 0.6f), Color.White), 64f);
        Assert.Equal(0.3f, g.Half.Y, 4);
        Assert.Equal(0.3f, g.CornerRadius, 4);
        // Half of the 3 unit side would be 1.5; anything less shows that it was shortened.
        Assert.True(g.Half.X < 1.5f, "the long side is stretched");
    }

    [Fact]
    public void Shapes_too_big_for_an_image_are_baked_coarser_but_whole()
    {
        var g = ShapeAtlas.GeometryOf(SpriteShape.Circle(40f, Color.White), 128f);
        Assert.Equal(20f, g.Half.X);
        // At 128 texels per unit the circle would be 5120 wide, so the density must drop to 25.6
        // or less while the half size stays 20.
        Assert.True(g.PixelsPerUnit * 40f <= 1024f, $"{g.PixelsPerUnit} texels per unit");
    }

    [Fact]
    public void Colours_and_shadow_offsets_do_not_change_the_baked_geometry()
    {
        var shape = SpriteShape.Ellipse(new Vector2(2f, 1f), Color.White).WithShadow(new Vector2(0.1f, -0.1f), 0.2f, 0.3f);
        var before = ShapeAtlas.GeometryOf(shape, 64f);
        int version = shape.GeometryVersion;
        shape.FillColor = Color.Red;
        shape.OutlineColor = Color.Blue;
        shape.Shadow = new SoftShadow(new Vector2(0.5f, -0.5f), 0.2f, 0.8f);
        Assert.Equal(version, shape.GeometryVersion);
        Assert.Equal(before, ShapeAtlas.GeometryOf(shape, 64f));
        // Only the shadow's second value changes here, from 0.2 to 0.3, and unlike offset and
        // strength it counts as geometry.
        shape.Shadow = new SoftShadow(new Vector2(0.5f, -0.5f), 0.3f, 0.8f);
        Assert.NotEqual(version, shape.GeometryVersion);
    }

    [Theory]
    [InlineData(100f, 90.50967f)]
    [InlineData(90.6f, 90.50967f)]
    [InlineData(64f, 64f)]
    [InlineData(55.4f, 53.81737f)]
    [InlineData(1.2f, 1.189207f)]
    [InlineData(1f, 1f)]
    public void Densities_round_down_to_quarter_octaves_so_nothing_is_baked_finer_than_shown(float wanted, float expected)
    {
        float bucket = DensityBuckets.Of(wanted);
        Assert.Equal(expected, bucket, 3);
        // Steps are a factor of 2 to the power 1/4, about 1.1892, so 100 falls to 90.51. The
        // 1.0001 allows for rounding where the wanted density is itself a step, such as 64.
        Assert.True(bucket <= wanted * 1.0001f && bucket > wanted / 1.19f);
    }
}
