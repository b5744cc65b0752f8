/*
 * Runs the real program in a virtual display with a feed served from this process, then judges the
 * catalog by the screenshot it leaves. The server has to stay up until the run has ended, and the
 * screenshot is read only after the exit code has been checked.
 */
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The catalog of more games in the window, from a feed on a loopback server.</summary>
[Collection("Desktop")]
public class CatalogWindowTests
{
    /// <summary>
    /// The sorting entry puts game one before game two, so the opening page should carry the accent
    /// of game one. The second game's accent is blue, which makes a wrong page easy to tell by its
    /// ribbon.
    /// </summary>
    private const string Feed = """
        <catalog><settings><slide_interval>0</slide_interval></settings><games>
        <game><id>one</id><title><fallback>Puffin Post</fallback></title><tagline><fallback>Parcels across a windy sea.</fallback></tagline>
        <links><fallback>https://example.test/one</fallback></links><colors><accent>#E8553D</accent><play_button>#F6B93B</play_button></colors></game>
        <game><id>two</id><title><fallback>Splashdown Derby</fallback></title>
        <links><fallback>https://example.test/two</fallback></links><colors><accent>#1E9BD7</accent><play_button>#FF8A3D</play_button></colors></game>
        </games><sorting><game><id>pummox</id><sorting>one,two</sorting></game></sorting></catalog>
        """;

    [WindowFact]
    public void The_catalog_opens_over_the_menu_on_the_first_game_s_page_in_its_colour()
    {
        using var server = new LoopbackHttpServer().With("/feed.xml", Feed);
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "catalog.png");
        var run = ProgramRunner.Run(new[] { "--scene", "ui_overlays_catalog", "--catalog", server.Address + "/feed.xml", "--frames", "360",
            "--screenshot", shot, "--prefs", Path.Combine(dir, "prefs.json") }, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("OverlayCatalog.Open();", run.AllLines);

        var png = PngImage.Load(shot);
        // the cream card over the dimmed menu, and its ribbon in the first game's accent (#E8553D)
        var card = png[160, 600];
        Assert.True(card.R > 240 && card.G > 230 && card.B > 210, $"card {card}");
        var ribbon = png[430, 62];
        // The accent is (232, 85, 61), and each channel may be off by up to 11.
        Assert.True(Math.Abs(ribbon.R - 0xE8) < 12 && Math.Abs(ribbon.G - 0x55) < 12 && Math.Abs(ribbon.B - 0x3D) < 12, $"ribbon {ribbon}");
        // A flat or blank window could pass a single colour probe, but not this count.
        Assert.True(png.CountColours() > 200, $"only {png.CountColours()} colours");
    }
}
