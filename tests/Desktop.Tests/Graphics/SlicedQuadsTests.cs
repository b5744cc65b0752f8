/*
 * Checks how SlicedQuads.Draw cuts a baked image into quads, by recording them in a RecordingSink
 * instead of drawing. Each test changes one input from the baked case: the half size, or the
 * transform and offset.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Tests.Graphics;

[NoSharedState]
public class SlicedQuadsTests
{
    // an image of a 1 x 1 shape with 0.1 of padding, at uv 0..1
    private static readonly BakedImage Image = new(5, Vector2.Zero, Vector2.One, new Vector2(0.1f), new Vector2(0.5f), new Vector2(0.45f));

    [Fact]
    public void A_shape_drawn_at_its_baked_size_is_one_quad_over_the_whole_image()
    {
        var sink = new RecordingSink();
        SlicedQuads.Draw(sink, Image, new Vector2(0.5f), new Vector2(0.5f), Matrix3x2.Identity, Vector2.Zero, RColor.White);
        var q = Assert.Single(sink.Quads);
        // The half size 0.5 plus the padding 0.1 gives 0.6.
        Assert.Equal(new Vector2(-0.6f, 0.6f), q[0].Position);
        Assert.Equal(Vector2.Zero, q[0].Uv); // the image's top row is the shape's top (+y)
        Assert.Equal(new Vector2(0.6f, -0.6f), q[2].Position);
        Assert.Equal(Vector2.One, q[2].Uv);
    }

    [Fact]
    public void A_longer_shape_keeps_its_corners_and_stretches_the_middle()
    {
        var sink = new RecordingSink();
        SlicedQuads.Draw(sink, Image, new Vector2(3f, 0.5f), new Vector2(0.5f), Matrix3x2.Identity, Vector2.Zero, RColor.White);
        // The half height still equals the baked 0.5, so y needs no cuts.
        Assert.Equal(3, sink.Quads.Count); // sliced across x only
        var xs = sink.Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // The ends are at 3 + 0.1, and each end column stays 0.5 wide. Rounding hides float error
        // from the sums.
        Assert.Equal(new[] { -3.1f, -2.6f, 2.6f, 3.1f }, xs.Select(x => MathF.Round(x, 4)));
        var us = sink.Vertices.Select(v => v.Uv.X).Distinct().OrderBy(u => u).ToArray();
        // The end columns keep 0.45 of the image each, leaving 0.1 to stretch.
        Assert.Equal(new[] { 0f, 0.45f, 0.55f, 1f }, us.Select(u => MathF.Round(u, 4)));
    }

    [Fact]
    public void The_shadow_offset_moves_every_corner()
    {
        var sink = new RecordingSink();
        SlicedQuads.Draw(sink, Image, new Vector2(0.5f), new Vector2(0.5f), Matrix3x2.CreateScale(10f), new Vector2(3f, 4f), RColor.Black);
        // The offset is added after the transform: 0.6 is scaled to 6, but (3, 4) is not scaled.
        Assert.Equal(new Vector2(-6f + 3f, 6f + 4f), sink.Quads[0][0].Position);
    }
}
