/*
 * Plays sequences of frames against a ShapeAtlas and judges it by what it bakes, queues, uploads
 * and allocates. A frame is BeginFrame followed by Resolve with the density shown, and BakeCount
 * is compared before and after; MemoryAtlasSurface takes the place of the texture pages. BakesOver
 * plays interface elements, which pass the density they rest at, and WorldBakesOver plays world
 * shapes, which pass the view's pixels per unit. Outside Prebaking, a frame's baking is limited
 * and the remainder is queued, so tests with many new shapes run further frames until QueuedCount
 * is zero.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

/// <summary>Which densities the atlas bakes at, and when it bakes again, frame by frame as a draw would ask.</summary>
public class ShapeAtlasTests
{
    /// <summary>
    /// Sized in interface pixels, where Animal is sized in world units. Both have a fill, an
    /// outline and a shadow, and each of these is a bake of its own, so one full bake adds 3 to
    /// BakeCount.
    /// </summary>
    private static SpriteShape Card() =>
        SpriteShape.RoundedBox(new Vector2(110f, 110f), 14f, Color.White).WithOutline(Color.Black, 3f).WithShadow(new Vector2(0f, -6f), 12f, 0.3f);

    /// <summary>
    /// Each call builds a new object with the same look, which the test of sharing between shapes
    /// depends on.
    /// </summary>
    private static SpriteShape Animal() =>
        SpriteShape.Ellipse(new Vector2(1.2f, 0.8f), Color.White).WithOutline(Color.Black, 0.06f).WithShadow(new Vector2(0.05f, -0.05f), 0.1f, 0.3f);

    /// <summary>Resolves <paramref name="shape"/> once a frame at each density, the way the drawers do; returns the bakes it cost.</summary>
    private static int BakesOver(ShapeAtlas atlas, SpriteShape shape, IEnumerable<float> shown, float rest = 0f)
    {
        int before = atlas.BakeCount;
        foreach (float d in shown)
        {
            // Settling and the bake budget go by frames, so each density shown needs a frame of
            // its own.
            atlas.BeginFrame();
            Assert.NotNull(atlas.Resolve(shape, d, rest));
        }
        return atlas.BakeCount - before;
    }

    /// <summary>An ease-out-back scale from 0 to 1 over <paramref name="frames"/> frames: it overshoots by about a tenth.</summary>
    private static IEnumerable<float> ScaleIn(float rest, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            // t runs from just above -1 to 0. The curve is 0 at -1, peaks near 1.1 at about -0.42
            // and ends at exactly 1; with 18 frames the first value is about 0.24.
            float t = i / (float)frames - 1f;
            yield return rest * (1f + 2.70158f * t * t * t + 1.70158f * t * t);
        }
    }

    [Theory]
    [InlineData(1f, 18)]     // the result card on a 1280 x 720 window
    [InlineData(1.5f, 30)]   // on a 1920 x 1080 one, scaling in for half a second
    [InlineData(0.5f, 12)]
    public void An_interface_card_scaling_in_is_baked_once_and_drawn_scaled(float canvasScale, int frames)
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var card = Card();
        int bakes = BakesOver(atlas, card, ScaleIn(canvasScale, frames).Concat(Enumerable.Repeat(canvasScale, 60)), rest: canvasScale);
        // The first frames show the card far smaller than it ends up. Because its resting scale is
        // passed along, the first bake already suits the end of the animation, and neither the
        // growth nor the overshoot costs another.
        Assert.Equal(3, bakes); // fill, outline, shadow: once
    }

    [Fact]
    public void An_interface_element_hidden_at_scale_zero_for_a_while_comes_back_sharp_without_baking()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var card = Card();
        // Ten frames in full, 120 hidden, 18 scaling in and 30 in full. The hidden stretch is long
        // so that a scale of zero has time to settle, and it still must not replace the sharp
        // image.
        var shown = Enumerable.Repeat(1f, 10).Concat(Enumerable.Repeat(0f, 120)).Concat(ScaleIn(1f, 18)).Concat(Enumerable.Repeat(1f, 30));
        Assert.Equal(3, BakesOver(atlas, card, shown, rest: 1f));
        // 1 is itself a density step, so the comparison can be exact.
        Assert.Equal(1f, atlas.Resolve(card, 1f, 1f)!.Geometry.PixelsPerUnit);
    }

    /// <summary>Resolves a world shape once a frame at each scale of a view of <paramref name="ppu"/> pixels per unit, as the sprite drawer does.</summary>
    private static int WorldBakesOver(ShapeAtlas atlas, SpriteShape shape, float ppu, IEnumerable<float> scales)
    {
        int before = atlas.BakeCount;
        foreach (float s in scales)
        {
            atlas.BeginFrame();
            // The rest density is 0 here; the last argument gives the density at scale 1. In a 55
            // pixel view, a shape shown at a tenth of its size asks for 5.5 but is still baked for
            // 55.
            Assert.NotNull(atlas.Resolve(shape, ppu * s, 0f, ppu));
        }
        return atlas.BakeCount - before;
    }

    [Theory]
    [InlineData(18)] // a mark popping in over a third of a second
    [InlineData(40)]
    public void A_world_shape_growing_in_from_nothing_is_baked_once_at_its_full_size(int frames)
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var animal = Animal();
        Assert.Equal(3, WorldBakesOver(atlas, animal, 55f, ScaleIn(1f, frames).Concat(Enumerable.Repeat(1f, 60))));
        // Densities round down in steps of about 1.19, so the image may be up to that much coarser
        // than shown; 1.2 leaves a little slack. 55 is baked at about 53.8.
        Assert.InRange(atlas.Resolve(animal, 55f, 0f, 55f)!.Geometry.PixelsPerUnit, 55f / 1.2f, 55f);
    }

    [Fact]
    public void A_world_shape_hidden_at_scale_zero_for_a_while_comes_back_sharp_without_baking()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var arrow = Animal();
        // Starts hidden, so the very first Resolve asks for density 0 and must still return an
        // image, baked for full size.
        var scales = Enumerable.Repeat(0f, 5).Concat(Enumerable.Repeat(1f, 10)).Concat(Enumerable.Repeat(0f, 120)).Concat(Enumerable.Repeat(1f, 30));
        Assert.Equal(3, WorldBakesOver(atlas, arrow, 55f, scales));
    }

    [Fact]
    public void A_shape_drawn_over_four_times_its_baked_size_is_baked_anew_in_the_next_frame()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var animal = Animal();
        atlas.Resolve(animal, 10f);
        atlas.BeginFrame();
        // 80 is eight times the first density. This frame's result is left unchecked, because the
        // sharp image is only due in the next one, without waiting for SettleFrames.
        atlas.Resolve(animal, 80f);
        atlas.BeginFrame();
        Assert.InRange(atlas.Resolve(animal, 80f)!.Geometry.PixelsPerUnit, 80f / 1.2f, 80f);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    [InlineData(1.15f)]
    public void A_pulse_or_a_brief_camera_zoom_draws_the_baked_image_scaled(float peak)
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var animal = Animal();
        atlas.Resolve(animal, 55f);
        // Half a sine wave from 55 to 55 times peak and back, so a peak of 0.4 dips to about 22.
        // It is over in fewer than SettleFrames frames, too soon for any density on the way to
        // count as settled.
        var pulse = Enumerable.Range(0, ShapeAtlas.SettleFrames - 1).Select(i => 55f * (1f + (peak - 1f) * MathF.Sin(MathF.PI * i / (ShapeAtlas.SettleFrames - 1))));
        Assert.Equal(0, BakesOver(atlas, animal, pulse.Concat(Enumerable.Repeat(55f, 30))));
    }

    [Fact]
    public void A_zoom_that_holds_is_baked_anew_once_in_a_later_frame_and_never_above_the_shown_density()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var animal = Animal();
        var first = atlas.Resolve(animal, 55f)!;
        Assert.True(first.Geometry.PixelsPerUnit <= 55f, $"baked at {first.Geometry.PixelsPerUnit}");

        // 110 is only twice the first density, so the atlas waits until it has held for
        // SettleFrames; the three extra frames leave time for the bake itself.
        int bakes = BakesOver(atlas, animal, Enumerable.Repeat(110f, ShapeAtlas.SettleFrames + 3));
        // One new set of fill, outline and shadow. Baking at a density in between as well would
        // give 6.
        Assert.Equal(3, bakes);
        var zoomed = atlas.Resolve(animal, 110f)!;
        Assert.NotSame(first, zoomed);
        Assert.InRange(zoomed.Geometry.PixelsPerUnit, 110f / 1.2f, 110f);
    }

    [Fact]
    public void The_shadow_of_a_small_card_costs_no_more_than_the_card()
    {
        var g = ShapeAtlas.GeometryOf(Card(), 1f);
        // A rounded box has no polygon points to hand over.
        var points = ReadOnlySpan<Vector2>.Empty;
        var fill = ShapeRasterizer.Rasterize(g, points, MaskKind.Fill, out _);
        var shadow = ShapeRasterizer.Rasterize(g, points, MaskKind.Shadow, out _);
        Assert.True(shadow.Width * shadow.Height <= fill.Width * fill.Height,
                    $"shadow {shadow.Width}x{shadow.Height}, card {fill.Width}x{fill.Height}");
        // The comparison above would also pass if both images grew, so the card's own width is
        // capped too.
        Assert.True(fill.Width <= 130, $"a 110 px card bakes {fill.Width} texels wide");
    }

    [Fact]
    public void A_crowd_of_new_shapes_in_one_frame_is_baked_coarse_within_the_budget_and_sharp_in_the_next_frames()
    {
        var surface = new MemoryAtlasSurface();
        var atlas = new ShapeAtlas(surface);
        // Diameters from 1 to 2.95, all different, so no two shapes can share a bake.
        var shapes = Enumerable.Range(0, 40).Select(i => SpriteShape.Circle(1f + i * 0.05f, Color.White).WithOutline(Color.Black, 0.1f)).ToArray();
        atlas.BeginFrame();
        long start = surface.UploadedTexels;
        foreach (var s in shapes) Assert.NotNull(atlas.Resolve(s, 90f));
        long firstFrame = surface.UploadedTexels - start;
        Assert.True(atlas.QueuedCount > 0, "some shapes wait for later frames");
        // A frame may run past its budget, but by less than the budget again.
        Assert.True(firstFrame < ShapeAtlas.FrameBudget * 2, $"{firstFrame} texels baked in one frame");

        // The limit of 200 turns a queue that never empties into a failed assertion instead of an
        // endless loop.
        for (int frame = 0; frame < 200 && atlas.QueuedCount > 0; frame++)
        {
            atlas.BeginFrame();
            foreach (var s in shapes) atlas.Resolve(s, 90f);
        }
        Assert.Equal(0, atlas.QueuedCount);
        foreach (var s in shapes) Assert.InRange(atlas.Resolve(s, 90f)!.Geometry.PixelsPerUnit, 90f / 1.2f, 90f);
    }

    [Fact]
    public void Shapes_baked_ahead_of_a_scene_are_baked_sharp_however_many_there_are()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var shapes = Enumerable.Range(0, 40).Select(i => SpriteShape.Circle(1f + i * 0.05f, Color.White).WithOutline(Color.Black, 0.1f)).ToArray();
        // The same 40 shapes as in the budget test, with no BeginFrame between them: while
        // Prebaking is on, nothing is put off to a later frame.
        atlas.Prebaking = true;
        foreach (var s in shapes) atlas.Resolve(s, 90f);
        atlas.Prebaking = false;
        Assert.Equal(0, atlas.QueuedCount);
        int bakes = atlas.BakeCount;
        atlas.BeginFrame();
        foreach (var s in shapes) Assert.InRange(atlas.Resolve(s, 90f)!.Geometry.PixelsPerUnit, 90f / 1.2f, 90f);
        // The frame after prebaking finds everything ready and sharp, so drawing it bakes nothing
        // more.
        Assert.Equal(bakes, atlas.BakeCount);
    }

    [Fact]
    public void A_full_atlas_says_so_and_is_emptied_for_the_next_scene_which_bakes_again()
    {
        var surface = new MemoryAtlasSurface();
        var atlas = new ShapeAtlas(surface);
        atlas.Prebaking = true;
        // Slightly different diameters keep the circles from sharing an image. At 100 pixels per
        // unit each bakes at about 90.5, over 900 texels across, so a dozen use up the pages.
        var big = Enumerable.Range(0, 12).Select(i => SpriteShape.Circle(10f + i * 0.01f, Color.White)).ToArray();
        foreach (var s in big) atlas.Resolve(s, 100f);
        Assert.True(atlas.IsFull, $"{surface.Pages} pages, {atlas.BakeCount} bakes");
        Assert.Null(atlas.Resolve(SpriteShape.Circle(9f, Color.White), 100f)); // no room: not drawn, no crash
        int pages = surface.Pages;

        atlas.Reset();
        Assert.False(atlas.IsFull);
        Assert.NotNull(atlas.Resolve(big[0], 100f));
        // The surface counts each AddPage call, so an equal count means Reset kept its pages for
        // refilling.
        Assert.Equal(pages, surface.Pages); // the same pages, filled again
        atlas.Prebaking = false;
    }

    [Fact]
    public void New_shapes_like_ones_already_baked_cost_no_bake_and_no_allocation()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        atlas.Prebaking = true;
        atlas.Resolve(Animal(), 40f);
        atlas.Prebaking = false;
        int bakes = atlas.BakeCount;
        // a segment's animals built anew: the same look in new shape objects
        var fresh = Enumerable.Range(0, 200).Select(_ => Animal()).ToArray();
        atlas.BeginFrame();
        atlas.Resolve(fresh[0], 40f); // the first call runs the code for the first time
        // The shapes are built and the first call made before this reading, so only the resolving
        // itself is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        atlas.BeginFrame();
        foreach (var s in fresh) Assert.NotNull(atlas.Resolve(s, 40f));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes");
        Assert.Equal(bakes, atlas.BakeCount);
    }

    [Fact]
    public void A_shape_drawn_by_a_second_atlas_or_after_a_reset_is_baked_there_afresh()
    {
        // One shape object goes to both atlases, so an image remembered for it by one must not be
        // handed out by the other.
        var first = new ShapeAtlas(new MemoryAtlasSurface());
        var second = new ShapeAtlas(new MemoryAtlasSurface());
        var animal = Animal();
        var a = first.Resolve(animal, 40f)!;
        int bakes = second.BakeCount;
        var b = second.Resolve(animal, 40f)!;
        Assert.NotSame(a, b);
        Assert.Equal(bakes + 3, second.BakeCount);
        Assert.Same(a, first.Resolve(animal, 40f)); // the first atlas's own image is kept apart from the second's
        first.Reset();
        // Reset gives up the baked images, so the same shape and density must yield a new one.
        Assert.NotSame(a, first.Resolve(animal, 40f));
    }

    [Fact]
    public void A_bar_growing_a_fraction_of_a_pixel_a_frame_bakes_once_a_texel_not_once_a_frame()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        var fill = new SpriteShape(SpriteShapeKind.Capsule, new Vector2(19.2f, 18f)) { FillColor = Color.White };
        int before = atlas.BakeCount;
        for (int frame = 0; frame <= 40; frame++)
        {
            fill.Size = new Vector2(19.2f + frame * 0.1f, 18f); // 19.2 to 23.2 pixels long
            atlas.BeginFrame();
            var baked = atlas.Resolve(fill, 1f, 1f)!;
            // The baked half length is at most the shown one, so the image is only ever stretched,
            // not squeezed: 9.6 shown is baked as 9.
            Assert.True(baked.BakedHalf.X <= fill.HalfExtents.X, $"baked {baked.BakedHalf.X}, shown {fill.HalfExtents.X}");
        }
        // The capsule has a fill only, so each new length costs one bake, and 41 frames pass
        // through just three lengths.
        Assert.InRange(atlas.BakeCount - before, 1, 3); // half lengths 9, 10 and 11 texels
    }

    [Fact]
    public void Resolving_shapes_already_baked_allocates_nothing()
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface());
        // The triangle is included because a polygon also brings its points to be looked up.
        var shapes = new[] { Card(), Animal(), SpriteShape.Polygon(new Vector2[] { new(0, 1), new(1, -1), new(-1, -1) }, Color.White) };
        for (int frame = 0; frame < 5; frame++)
        {
            atlas.BeginFrame(); // a first crowd of bakes may spill into the next frames
            foreach (var s in shapes) atlas.Resolve(s, 40f);
        }
        Assert.Equal(0, atlas.QueuedCount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            atlas.BeginFrame();
            // The density swings between 36 and 44, so images are reused slightly scaled, and
            // neither a bake nor an allocation may follow.
            foreach (var s in shapes) atlas.Resolve(s, 40f * (1f + 0.1f * MathF.Sin(frame)));
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes, {atlas.BakeCount} bakes");
    }
}
