/*
 * Checks that ViewTransform and the engine's Camera place a world point at the same spot, using a
 * moved and rotated camera in a headless host. Camera screen positions count y from the bottom and
 * drawing pixels from the top, so y is compared through the height.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

[Collection("Desktop")]
public class ViewTransformTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)]
    [InlineData(-7.5f, 4.25f)]
    public void Drawing_pixels_are_the_cameras_screen_positions_turned_upside_down(float x, float y)
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.LoadScene("t", _ =>
        {
            var go = new SceneObject("cam");
            go.Transform.SetPositionAndRotation(new Vector2(1f, 2f), 30f);
            cam = go.Add(new Camera { OrthographicSize = 6f });
        });
        host.Input.ScreenWidth = 1000;
        host.Input.ScreenHeight = 600;
        var view = ViewTransform.For(cam, new Vector2(1000, 600));
        var world = new Vector2(x, y);
        var screen = cam.WorldToScreen(world);
        var pixel = view.ToPixels(world);
        Assert.Equal(screen.X, pixel.X, 3);
        Assert.Equal(600f - screen.Y, pixel.Y, 3);
        // An orthographic size of 6 is half the view's height, so 600 pixels cover 12 units.
        Assert.Equal(50f, view.PixelsPerUnit, 4);
    }
}
