using Pummox.Desktop.Platform;

namespace Pummox.Desktop.Tests.Graphics;

[NoSharedState]
public class WindowSizeLimitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 16384, 1280, 720)]       // fits: unchanged
    [InlineData(16384, 16384, 1920, 1080, 16384, 1920, 1080)]   // held to the display
    [InlineData(16384, 16384, 7680, 4320, 4096, 4096, 4096)]    // and to the GPU's largest texture
    [InlineData(1600, 900, 800, 600, 16384, 1280, 720)]         // a small display still allows the default window
    [InlineData(0, -5, 1920, 1080, 16384, 1, 1)]                // never below one pixel
    public void A_window_size_is_held_to_the_display_and_the_gpu(int w, int h, int displayW, int displayH, int maxTexture, int expectW, int expectH)
    {
        Assert.Equal((expectW, expectH), WindowSizeLimit.Clamp(w, h, displayW, displayH, maxTexture));
    }
}
