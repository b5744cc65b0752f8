/*
 * Checks how WindowPlacement.Fit turns a saved window rectangle into one that the present monitors
 * can show. Left and Right stand side by side, meeting at x = 1920, and Right is 56 pixels
 * shorter.
 */
using Pummox.Desktop.Platform;

namespace Pummox.Desktop.Tests.Platform;

public sealed class WindowPlacementTests
{
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void A_window_that_still_shows_comes_back_where_it_was()
    {
        var saved = new ScreenRect(2000, 100, 1000, 600);
        Assert.Equal(saved, WindowPlacement.Fit(saved, new[] { Left, Right }, 320, 180));
    }

    [Theory]
    [InlineData(3500, 200)]   // the monitor on the right was unplugged
    [InlineData(-5000, -5000)]
    [InlineData(100, 5000)]
    public void A_saved_place_off_every_screen_is_moved_back_onto_the_first(int x, int y)
    {
        var fit = WindowPlacement.Fit(new ScreenRect(x, y, 1280, 720), new[] { Left }, 320, 180);
        // The result is centred at full size: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
        Assert.Equal(new ScreenRect(320, 180, 1280, 720), fit);
    }

    [Fact]
    public void A_window_hanging_over_an_edge_is_pulled_wholly_onto_its_monitor_and_no_larger_than_it()
    {
        var fit = WindowPlacement.Fit(new ScreenRect(-200, -30, 2500, 900), new[] { Left, Right }, 320, 180);
        // Most of the window is on Left, so the width is cut to 1920, while the height of 900
        // already fits.
        Assert.Equal(new ScreenRect(0, 0, 1920, 900), fit);
        var small = WindowPlacement.Fit(new ScreenRect(1900, 500, 800, 600), new[] { Left, Right }, 320, 180);
        // Only 20 of its 800 columns are on Left, so it goes to Right, where 1024 - 600 = 424 is
        // the lowest y that fits.
        Assert.Equal(new ScreenRect(1920, 424, 800, 600), small);
    }
}
