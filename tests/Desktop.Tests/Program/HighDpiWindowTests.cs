using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>
/// The high-DPI drawing (art baked finer, effects drawn into a finer image scaled back to the window) put to work on
/// the virtual screen, where no display has a scale: the picture must be the one drawn without it.
/// </summary>
[Collection("Desktop")]
public class HighDpiWindowTests
{
    private static PngImage Shot(string scene, string scale)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "shot.png");
        var run = ProgramRunner.Run(new[] { "--scene", scene, "--frames", "120", "--seed", "3", "--prefs", Path.Combine(dir, "prefs.json"), "--screenshot", shot },
            dir, new Dictionary<string, string?> { ["PUMMOX_RENDER_SCALE"] = scale }, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(shot);
    }

    /// <summary>The mean difference of two same-sized pictures, 0 (equal) to 1, over the colour channels.</summary>
    private static double MeanDifference(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            for (int c = 0; c < 3; c++) sum += Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]);
        return sum / (a.Rgba.Length / 4 * 3 * 255.0);
    }

    [WindowTheory]
    [InlineData("ui_overlays_keys")]
    [InlineData("demo")]
    public void At_twice_the_scale_the_window_shows_the_same_picture(string scene)
    {
        var plain = Shot(scene, "1");
        var fine = Shot(scene, "2");
        Assert.True(fine.CountColours() > 300, $"only {fine.CountColours()} colours at scale 2");
        // animation timing alone differs this much between two plain runs of the demo; a picture drawn at the wrong
        // size or place (a quarter of the image, a shifted clip) differs by far more
        Assert.InRange(MeanDifference(plain, fine), 0.0, scene == "demo" ? 0.12 : 0.01);
    }
}
