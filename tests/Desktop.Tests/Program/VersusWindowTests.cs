/*
 * Takes screenshots of four-player versus on a virtual screen, once at the seat selector and once
 * during a round, and checks the colours at fixed points. Shot runs the program and loads the
 * picture, and the points assume a window of 1280 x 720.
 */
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>Versus in the window, under a virtual screen.</summary>
[NoSharedState]
public class VersusWindowTests
{
    private static PngImage Shot(params string[] args)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "versus.png");
        var all = new List<string>(args) { "--scene", "versus", "--seed", "5", "--screenshot", shot, "--prefs", Path.Combine(dir, "prefs.json") };
        var run = ProgramRunner.Run(all, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void The_seat_selector_splits_the_window_into_four_seats_around_the_countdown()
    {
        var png = Shot("--players", "4", "--frames", "60");
        // One point near the outer edge of each quarter of the window. All four colours must
        // differ, although each has to be pale.
        var seats = new[] { png[40, 200], png[1240, 200], png[40, 520], png[1240, 520] };
        Assert.Equal(4, seats.Distinct().Count());
        Assert.All(seats, s => Assert.True(s.R > 150 && s.G > 150 && s.B > 150, $"a free seat is pale, not {s}"));
        var ring = png[640, 300];
        Assert.True(ring.R < 90 && ring.G < 90 && ring.B < 110, $"the countdown ring's ink, not {ring}");
    }

    [WindowFact]
    public void In_a_four_player_round_each_corner_shows_its_seats_colour()
    {
        // With --autoplay, 600 frames are enough to leave the selector and have a round on screen.
        var png = Shot("--players", "4", "--autoplay", "--frames", "600");
        // The four points mirror each other, 150 pixels from the left or right edge and 28 from
        // the top or bottom (1280 - 150 = 1130, 720 - 28 = 692).
        var red = png[150, 28];
        var teal = png[1130, 28];
        var yellow = png[150, 692];
        var violet = png[1130, 692];
        Assert.True(red.R > 200 && red.G < 150, $"P1 red, not {red}");
        Assert.True(teal.G > 170 && teal.R < 130, $"P2 teal, not {teal}");
        Assert.True(yellow.R > 200 && yellow.G > 170 && yellow.B < 130, $"P3 yellow, not {yellow}");
        Assert.True(violet.B > 190 && violet.G < 140, $"P4 violet, not {violet}");
    }
}
