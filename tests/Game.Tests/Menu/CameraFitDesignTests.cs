using Pummox.Engine;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu camera keeps the designed view in any window: narrower windows see more above and below.</summary>
[Collection("Game")]
public class CameraFitDesignTests
{
    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(1920, 600, 5f)]          // wider: the sides grow, the height stays
    [InlineData(720, 1280, 5f * (16f / 9f) / (720f / 1280f))]
    [InlineData(1000, 1000, 5f * 16f / 9f)]
    public void The_designed_width_stays_in_view(int w, int h, float size)
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        Camera? camera = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("cam");
            camera = o.Add(new Camera { OrthographicSize = 5f });
            o.Add(new CameraFitDesign { _camera = camera });
        });
        host.Step(2);
        Assert.Equal(size, camera!.OrthographicSize, 3);
        // and back when the window is made wide again
        host.Input.ScreenWidth = 1280;
        host.Input.ScreenHeight = 720;
        host.Step();
        Assert.Equal(5f, camera.OrthographicSize, 3);
    }
}
