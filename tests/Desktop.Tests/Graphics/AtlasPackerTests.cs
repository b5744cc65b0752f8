/*
 * Fills AtlasPacker pages and checks that rectangles land on the page, keep the gap between them,
 * and are refused when they do not fit.
 */
using Pummox.Desktop.Graphics;

namespace Pummox.Desktop.Tests.Graphics;

[NoSharedState]
public class AtlasPackerTests
{
    [Fact]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap()
    {
        var packer = new AtlasPacker(256, gap: 2);
        var placed = new List<(int x, int y, int w, int h)>();
        // The fixed seed asks for the same sizes, 4 to 59 a side, on each run of a given runtime.
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            int w = random.Next(4, 60), h = random.Next(4, 60);
            if (!packer.TryPlace(w, h, out int x, out int y)) break;
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 20, $"{placed.Count} placed");
        foreach (var a in placed)
        {
            Assert.True(a.x >= 0 && a.y >= 0 && a.x + a.w <= 256 && a.y + a.h <= 256, $"{a} leaves the page");
            foreach (var b in placed)
            {
                if (a == b) continue;
                // Being clear on one axis is enough: a 10 wide rectangle at x 0 needs its
                // neighbour at x 12 or beyond.
                bool apart = a.x + a.w + 2 <= b.x || b.x + b.w + 2 <= a.x || a.y + a.h + 2 <= b.y || b.y + b.h + 2 <= a.y;
                Assert.True(apart, $"{a} and {b} touch");
            }
        }
    }

    [Fact]
    public void A_full_page_or_an_oversized_rectangle_is_refused()
    {
        var packer = new AtlasPacker(64, gap: 0);
        Assert.False(packer.TryPlace(65, 10, out _, out _));
        // With no gap this fills the page exactly, leaving no room for even 1 x 1.
        Assert.True(packer.TryPlace(64, 64, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }
}
