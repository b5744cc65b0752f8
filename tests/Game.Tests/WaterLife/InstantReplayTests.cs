/*
 * Follows one lost game from play through REPLAY to END_GAME, comparing the fill colour of the
 * fighter's Body sprite at each stage with the one it had alive. The run settings, with their
 * seed, are set before the scenes are registered and loaded, so the scene is built with them.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Tests.WaterLife;

/// <summary>The instant replay after a game lost in the water, in the real island game staged by the water preview.</summary>
[Collection("Game")]
public class InstantReplayTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_fighter_knocked_into_the_water_is_replayed_in_its_own_colours_until_it_died(int seed)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.Engine.SetService(new RunSettings { Seed = seed, Headless = true, SceneName = WaterPreviewScene.ReplayName });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(WaterPreviewScene.ReplayName);
        host.Step(2);
        var fighter = SceneObject.FindObjectOfType<Player>()!;
        var body = fighter.SceneObject.GetComponentsInChildren<SpriteRenderer>().First(s => s.SceneObject.Name == "Body");
        // Read two frames in, while the fighter still lives; the later checks compare against this
        // value.
        var alive = body.Shape!.FillColor;
        var replay = SceneObject.FindObjectOfType<InstantReplay>()!;

        // The limit is 600 frames, ten seconds at 60 a second; the fall and the death must fit
        // into it.
        Assert.True(host.StepUntil(() => replay.IsReplaying, 600), "no replay");
        Assert.True(fighter.HasDied());
        Assert.True(StateController.script!.IsState(StateController.UIState.REPLAY));
        host.Step(20);

        Assert.True(replay.IsReplaying);
        // The fighter has already died, so its living colour here shows that the replay put it
        // back.
        Assert.Equal(alive, body.Shape!.FillColor);
        Assert.True(host.StepUntil(() => replay.IsDone, 60 * 12), "the replay never ended");
        Assert.True(StateController.script!.IsState(StateController.UIState.END_GAME));
        Assert.NotEqual(alive, body.Shape!.FillColor); // the result shows it as it ended: grey
    }
}
