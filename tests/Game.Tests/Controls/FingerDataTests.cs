/*
 * Checks the conversions FingerData makes from a pixel position: to inches and centimetres by the
 * screen density, and to world and viewport positions by the main camera or, without one, by the
 * screen. The fingers are created directly, with no resolver involved. They are handed no host, so
 * the HeadlessHost and its density, size or camera must be in place before a getter is called.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Core;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class FingerDataTests
{
    /// <summary>
    /// Inches are pixels divided by density, and centimetres are inches times 2.54. In the first
    /// row 250 / 100 = 2.5 inches, and 2.5 x 2.54 = 6.35 cm.
    /// </summary>
    [Theory]
    [InlineData(100f, 250f, 50f, 2.5f, 0.5f, 6.35f, 1.27f)]
    [InlineData(254f, 254f, 0f, 1f, 0f, 2.54f, 0f)]
    [InlineData(96f, 480f, 960f, 5f, 10f, 12.7f, 25.4f)]
    // a screen that reports no density is taken to have 96 dots per inch, never to put fingers at infinity
    [InlineData(0f, 96f, 192f, 1f, 2f, 2.54f, 5.08f)]
    public void Positions_in_inches_and_centimetres_follow_the_screen_density(
        float dpi, float x, float y, float inchX, float inchY, float cmX, float cmY)
    {
        using var host = new HeadlessHost();
        host.Input.Dpi = dpi;
        var finger = new FingerData(1, 1) { pos = new Vector2(x, y) };

        var inches = finger.GetPosInInches();
        var cm = finger.GetPosInCentimeters();

        Assert.Equal(inchX, inches.X, 4);
        Assert.Equal(inchY, inches.Y, 4);
        Assert.Equal(cmX, cm.X, 3);
        Assert.Equal(cmY, cm.Y, 3);
    }

    /// <summary>
    /// For (750, 100) the finger is 250 pixels right of and 150 below the centre, which is 5 and -3
    /// units, so the camera at (2, 1) gives (7, -2). In the turned row the offset (5, 0) becomes
    /// (0, 5) and gives (2, 6), while the viewport position ignores the turn.
    /// </summary>
    [Theory]
    // the camera sits at (2, 1) showing 5 units up and down on a 1000 x 500 screen: 50 pixels a unit
    [InlineData(0f, 500f, 250f, 2f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, -8f, -4f, 0f, 0f)]
    [InlineData(0f, 1000f, 500f, 12f, 6f, 1f, 1f)]
    [InlineData(0f, 750f, 100f, 7f, -2f, 0.75f, 0.2f)]
    // a camera turned a quarter counter-clockwise: right of the screen's centre is up in the world
    [InlineData(90f, 750f, 250f, 2f, 6f, 0.75f, 0.5f)]
    public void World_and_viewport_positions_go_through_the_main_camera(
        float cameraTurn, float x, float y, float worldX, float worldY, float viewX, float viewY)
    {
        using var host = new HeadlessHost();
        Scene(host);
        var camera = Camera.Main!;
        camera.Transform.SetPositionAndRotation(new Vector2(2f, 1f), cameraTurn);
        var finger = new FingerData(1, 1) { pos = new Vector2(x, y) };

        var world = finger.GetWorldPos();
        var view = finger.GetViewportPos();

        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        Assert.Equal(viewX, view.X, 4);
        Assert.Equal(viewY, view.Y, 4);
    }

    [Fact]
    public void Without_a_camera_the_screen_stands_in_and_the_log_says_so_once()
    {
        using var host = new HeadlessHost();
        var capture = new LogCapture();
        host.Input.ScreenWidth = 800;
        host.Input.ScreenHeight = 400;
        var finger = new FingerData(1, 1) { pos = new Vector2(200f, 300f) };

        // Without a camera the world position is the pixel position itself, and the viewport
        // position is 200 / 800 and 300 / 400. Both getters take this fallback, yet they share one
        // warning.
        Assert.Equal(new Vector2(200f, 300f), finger.GetWorldPos());
        Assert.Equal(new Vector2(0.25f, 0.75f), finger.GetViewportPos());
        Assert.Equal(1, capture.Count(LogLevel.Warning));
    }
}
