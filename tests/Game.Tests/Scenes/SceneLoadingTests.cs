/*
 * Checks SceneLoader, the start button and the camera cover on the small scenes of
 * SceneFlowFixture. Open puts a scene up directly, while Load goes through the loader with its
 * delay, cover and record, so only the latter appears in LoadedSequence. Tests about timing or the
 * record switch the transitions off, which lets a load happen without waiting for a cover.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Scenes;

/// <summary>Changing scenes: the one detour through the tutorial, delays, the record of loads and the covers.</summary>
[Collection("Game")]
public class SceneLoadingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_start_detours_through_the_tutorial_once_and_later_starts_go_straight_to_the_game(bool transitions)
    {
        // Transitions is set after the fixture's constructor has run. That is early enough,
        // because the scene builders read it only when a scene opens.
        using var f = new SceneFlowFixture { Transitions = transitions };
        f.Open("menu");

        SceneFlowFixture.StartButton.StartGame();
        Assert.True(f.StepUntilIn("tutorial"), "the first start shows the tutorial");
        // The start button has stored the game as the target; FinishTutorial reads it to know
        // where to go.
        Assert.Equal("game", MainMenuTarget.levelToLoad);

        f.FinishTutorial();
        Assert.True(f.StepUntilIn("game"), "the tutorial goes on to the game the player asked for");
        Assert.True(f.SwipeIntro.HasSeen);
        Assert.Equal(1, PrefsStore.GetInt("intro_swipe"));

        // The loader in the game scene leads back to the menu.
        SceneObject.FindObjectOfType<SceneLoader>()!.Load();
        Assert.True(f.StepUntilIn("menu"));
        SceneFlowFixture.StartButton.StartGame();
        Assert.True(f.StepUntilIn("game"), "the second start goes straight to the game");
        // The menu opened at the beginning is missing from the record because it did not go
        // through a SceneLoader.
        Assert.Equal(new[] { "tutorial", "game", "menu", "game" }, SceneLoader.LoadedSequence);
    }

    [Fact]
    public void A_scheme_without_an_introduction_starts_the_game_at_once()
    {
        using var f = new SceneFlowFixture();
        // The only introduction belongs to the Swipe scheme, so with Keys active there is no
        // detour and no target is stored.
        f.Settings.mainControls!.SetActiveControlType(f.Keys);
        f.Open("menu");
        SceneFlowFixture.StartButton.StartGame();
        Assert.True(f.StepUntilIn("game"));
        Assert.Equal("", MainMenuTarget.levelToLoad);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void A_delayed_load_happens_after_its_delay_and_not_before(float delay)
    {
        using var f = new SceneFlowFixture { Transitions = false };
        f.Open("game");
        var loader = SceneObject.FindObjectOfType<SceneLoader>()!;
        loader._delay = delay;
        loader.Load();
        // At 60 frames a second, 0.5 gives 30 frames and 1.25 gives 75.
        int frames = (int)MathF.Round(delay * 60f);
        // Three frames before the delay ends nothing may have loaded, and six more must be enough.
        // For 0.5 seconds the load falls between frames 28 and 33.
        f.Host.Step(frames - 3);
        Assert.Equal("game", f.Active);
        Assert.True(f.StepUntilIn("menu", 6), "loaded right after the delay");
    }

    [Theory]
    [InlineData(1, "B")]
    [InlineData(2, "A")]
    [InlineData(3, null)]
    public void The_loaded_sequence_answers_how_many_loads_back(int stepsBack, string? expected)
    {
        using var f = new SceneFlowFixture { Transitions = false };
        f.Host.Engine.Scenes.Register("A", _ => new SceneObject("a").Add(new SceneLoader { _level = new LevelInfo { name = "B" } }));
        f.Host.Engine.Scenes.Register("B", _ => { });
        f.Open("game");
        // The game scene's loader normally leads to the menu, so it is pointed at A, whose own
        // loader then goes on to B.
        var toA = SceneObject.FindObjectOfType<SceneLoader>()!;
        toA.SetLevelInfo(new LevelInfo { name = "A" });
        toA.Load();
        f.Host.Step();
        SceneObject.FindObjectOfType<SceneLoader>()!.Load();
        f.Host.Step();

        Assert.Equal("B", f.Active);
        // The record is A, B and is counted from its end: 1 gives B, 2 gives A, and 3 goes past
        // the start and gives null.
        Assert.Equal(expected, SceneLoader.GetSceneNameLoadedXStepsBack(stepsBack));
    }

    [Fact]
    public void The_cover_closes_before_the_load_and_the_next_scene_opens_from_covered()
    {
        using var f = new SceneFlowFixture();
        f.Open("game");
        var cover = SceneFlowFixture.Cover!;
        Assert.Equal(0f, cover.ratio); // opened directly: clear from the start
        Assert.False(cover.Material!.Enabled, "an open cover costs no full-screen pass");

        SceneObject.FindObjectOfType<SceneLoader>()!.Load();
        var ratios = new List<float>();
        // The count limits the loop, so a load that never happens fails the next assertion instead
        // of hanging the test.
        while (f.Active == "game" && ratios.Count < 120)
        {
            f.Host.Step();
            // Checked again after the step, because that step may have changed the scene and the
            // cover found would then be the new one.
            if (f.Active == "game") ratios.Add(SceneFlowFixture.Cover!.ratio);
        }
        Assert.Equal("menu", f.Active);
        // The last frame of the old scene is fully covered, so the change itself is not seen.
        Assert.Equal(1f, ratios[^1]);
        for (int i = 1; i < ratios.Count; i++) Assert.True(ratios[i] >= ratios[i - 1], "the cover only closes");
        // half a second of 60 Hz frames, whatever the frames' real length
        Assert.InRange(ratios.Count, 29, 33);

        f.Host.Step();
        var reveal = SceneFlowFixture.Cover!;
        // Each scene's camera has its own cover; the closed state is taken over, not the object.
        Assert.NotSame(cover, reveal);
        Assert.True(reveal.ratio > 0.9f, $"the new scene starts covered ({reveal.ratio})");
        Assert.True(reveal.Material!.Enabled);
        Assert.True(f.Host.StepUntil(() => reveal.ratio == 0f, 40), "and uncovers itself");
        Assert.False(reveal.Material.Enabled);
        // The default of -1 would come back if the value had not been set, so 0 shows that the
        // ratio reached the material.
        Assert.Equal(0f, reveal.Material.GetFloat("_Cutoff", -1f));
    }

    [Fact]
    public void A_cover_already_closed_calls_back_at_once()
    {
        using var f = new SceneFlowFixture();
        f.Open("game");
        var cover = SceneFlowFixture.Cover!;
        cover.ratio = 1f;
        bool called = false;
        cover.Show(() => called = true);
        // No frame is stepped in between, so the callback must run inside Show itself.
        Assert.True(called);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_scene_loaded_once_or_additively_present_is_not_loaded_again_but_still_reports(bool onlyOnce, bool additive)
    {
        using var f = new SceneFlowFixture { Transitions = false };
        f.Open("game");
        var loader = SceneObject.FindObjectOfType<SceneLoader>()!;
        loader.SetLevelInfo(new LevelInfo { name = "extra" });
        loader._onlyEverLoadOnce = onlyOnce;
        loader._mode = additive ? LoadSceneMode.Additive : LoadSceneMode.Single;
        int reported = 0;
        loader.onSceneLoaded.AddListener(() => reported++);
        // In both cases the first load is additive, so the game scene and its loader are still
        // there for the second Load.
        if (additive) { loader.Load(); f.Host.Step(); }
        else { loader._mode = LoadSceneMode.Additive; loader.Load(); f.Host.Step(); }
        int loads = SceneLoader.LoadedSequence.Count;

        loader.Load();
        f.Host.Step();

        Assert.Equal(loads, SceneLoader.LoadedSequence.Count);
        // One report for the real load and one for the skipped one, so listeners waiting on the
        // scene are not left hanging.
        Assert.Equal(2, reported);
        Assert.Single(f.Host.Engine.Scenes.LoadedScenes, s => s.Name == "extra");
    }

    [Fact]
    public void An_async_load_reports_when_the_scene_is_there()
    {
        using var f = new SceneFlowFixture { Transitions = false };
        f.Open("game");
        var loader = SceneObject.FindObjectOfType<SceneLoader>()!;
        loader.SetMethod(SceneLoader.Method.Async);
        loader._mode = LoadSceneMode.Additive;
        loader.SetLevelInfo(new LevelInfo { name = "extra" });
        bool reported = false;
        loader.onSceneLoaded.AddListener(() => reported = true);
        loader.Load();
        f.Host.Step();
        // An async load is not finished after a single frame; the report comes within the next
        // ten.
        Assert.False(reported);
        Assert.True(f.Host.StepUntil(() => reported, 10));
        Assert.True(SceneLoader.IsSceneLoaded("extra"));
    }
}
