/*
 * Checks the two halves of high-density drawing: HighDpi.ScaleFor picks a scale from what the
 * system reports, and a ShapeAtlas given that scale as RenderScale bakes its images denser by the
 * same factor.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Desktop.Platform;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

/// <summary>On a display of 150 % or 200 %, art is baked for the display's pixels, not the window's units.</summary>
public class HighDpiBakeTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2f, 2f)]
    public void Shapes_bake_at_the_displays_scale_times_the_density_they_are_shown_at(float scale, float expected)
    {
        var atlas = new ShapeAtlas(new MemoryAtlasSurface()) { RenderScale = scale };
        var card = SpriteShape.RoundedBox(new Vector2(110f, 110f), 14f, Color.White).WithOutline(Color.Black, 3f);
        atlas.BeginFrame();
        var baked = atlas.Resolve(card, 1f, 1f)!;
        // The baked density is the scale rounded down to a quarter octave, so 1.5 gives about
        // 1.414, while 1 and 2 stay as they are.
        Assert.Equal(DensityBuckets.Of(expected), baked.Geometry.PixelsPerUnit, 3);
    }

    /// <summary>
    /// A report below 1 or not a number gives 1, so art is not baked coarser than the window's
    /// units.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Windows, 1.5f, 1.5f)]
    [InlineData(HostSystem.MacOS, 2f, 2f)]
    [InlineData(HostSystem.MacOS, 0.5f, 1f)]
    [InlineData(HostSystem.Windows, float.NaN, 1f)]
    [InlineData(HostSystem.Linux, 2f, 1f)] // X11 reports no scale of its own
    public void The_scale_is_the_systems_own_on_Windows_and_macOS_and_one_on_Linux(HostSystem system, float reported, float expected) =>
        Assert.Equal(expected, HighDpi.ScaleFor(system, reported));
}
