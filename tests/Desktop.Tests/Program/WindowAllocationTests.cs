using System.Text.Json;
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>What drawing in the window allocates once a scene stands: nothing, frame after frame.</summary>
[NoSharedState]
public class WindowAllocationTests
{
    [WindowTheory]
    [InlineData("venue-island", 1)] // a segment in its surroundings: terrain, water, decor, idle animals
    [InlineData("venue-swamp", 1)]  // over a thousand renderers in view
    [InlineData("demo", 3)]         // every drawing feature: particles, lines, texts, post-processing
    public void A_standing_scene_drawn_in_the_window_allocates_nothing_after_its_first_second(string scene, int seed)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var report = Path.Combine(dir, "r.json");
        var run = ProgramRunner.Run(new[] { "--scene", scene, "--seed", seed.ToString(), "--frames", "420", "--report", report,
                                            "--prefs", Path.Combine(dir, "prefs.json") }, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var alloc = doc.RootElement.GetProperty("alloc");
        Assert.True(alloc.GetProperty("frames_allocating").GetInt32() == 0, alloc.ToString());
    }
}
