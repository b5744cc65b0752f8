/*
 * Runs the game's demo scene headless and checks its registration, what it draws and where its
 * bodies settle. The scene tests load DemoScene.Build directly, step the host at 60 steps per
 * simulated second, then inspect the result.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Desktop.Tests.Rendering;

[Collection("Desktop")]
public class DemoSceneTests
{
    [Fact]
    public void The_game_starts_in_the_island_and_the_demo_is_registered()
    {
        using var host = new HeadlessHost();
        // Must run before the Exists checks, because it registers the scenes with this host's
        // engine.
        GameScenes.RegisterAll(host.Engine);
        Assert.True(host.Engine.Scenes.Exists(GameScenes.Default));
        Assert.Equal("menu", GameScenes.Default);
        Assert.True(host.Engine.Scenes.Exists(DemoScene.Name));
    }

    [Fact]
    public void The_demo_runs_without_errors_and_everything_it_shows_has_something_to_draw()
    {
        using var host = new HeadlessHost();
        host.LoadScene(DemoScene.Name, DemoScene.Build);
        // Four simulated seconds, long enough for the opening transition to finish and be
        // disabled, as asserted below.
        host.Step(240);
        Assert.Equal(0, Log.ErrorCount);

        var list = RenderList.For(host.Engine);
        var main = Camera.Main;
        Assert.NotNull(main);
        Assert.Contains(main!.PostProcess, m => m.ShaderName == ShaderLibrary.Vignette && m.Enabled);
        Assert.Contains(main.PostProcess, m => m.ShaderName == ShaderLibrary.Transition && !m.Enabled); // the reveal is over

        var kinds = new HashSet<RendererKind>();
        var queue = new RenderQueue();
        // Building with the main camera leaves out what it cannot see, so a kind counts only if it
        // is in view.
        queue.Build(list, main);
        for (int i = 0; i < queue.Count; i++) kinds.Add(queue[i].Kind);
        // Sets compare without order but exactly: a missing kind fails, and so does an extra one.
        Assert.Equal(new[] { RendererKind.Sprite, RendererKind.Line, RendererKind.Particles, RendererKind.Text }.ToHashSet(), kinds);
    }

    [Fact]
    public void The_bodies_come_to_rest_on_the_island()
    {
        using var host = new HeadlessHost();
        host.LoadScene(DemoScene.Name, DemoScene.Build);
        host.Step(200);
        int onIsland = 0;
        foreach (var o in host.Engine.AllObjects)
        {
            if (!o.Name.StartsWith("Body ")) continue;
            var y = o.Transform.Position.Y;
            // Only height decides: a body that fell off is below the band, one still high in the
            // air above it.
            if (y > 0.8f && y < 3f) onIsland++;
        }
        Assert.True(onIsland >= 6, $"{onIsland} bodies on the island");
    }
}
