using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.Modes;

namespace Pummox.Game.Tests.World;

/// <summary>
/// A venue's surroundings (sky, drifting clouds, far hills, the play-area frame) are built by the first game in it
/// and kept: a restart takes the same ones back out, and they move through the next game's first second exactly
/// as they moved through the first game's.
/// </summary>
[Collection("Game")]
public class KeptSurroundingsTests
{
    private static HeadlessHost Start(int seed) => IslandGameHost.Start(seed, autoplay: false);

    private static SceneObject Surroundings() => SceneObject.Find("Surroundings")!.Transform.GetChild(0).SceneObject;

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_next_games_surroundings_are_the_first_games_and_move_like_fresh_ones(int seed)
    {
        using var host = Start(seed);
        host.Step(); // the surroundings come with the rules' venue, at the first frame
        var first = Surroundings();
        var venue = SceneObject.FindObjectOfType<RulesIsland>()!.GetVenue()!;
        host.Step(90);
        for (int game = 2; game <= 3; game++)
        {
            SceneObject.FindObjectOfType<RulesIsland>()!.Restart();
            host.Step(2);
            Assert.Same(first, Surroundings());
            host.Step(90);
        }
        Assert.Equal(1, host.Engine.PoolCounts(venue.KeptSurroundings!).built);

        // sent back and taken out again beside a fresh build: the same from the first frame on, under the same camera
        var parent = first.Transform.Parent!;
        first.DestroyImmediate();
        var kept = venue.KeptSurroundings!.InstantiateLocal(parent);
        Assert.Same(first, kept);
        var fresh = new ObjectTemplate(kept.Name, venue.buildSurroundings!).InstantiateLocal(parent);
        for (int f = 0; f <= 60; f += 10)
        {
            var a = ScreenLook.Describe(kept);
            var b = ScreenLook.Describe(fresh);
            Assert.True(a == b, $"frame {f}: {ScreenLook.FirstLineApart(b, a)}");
            host.Step(10);
        }
    }

    [Fact]
    public void The_next_game_takes_the_first_game_s_landmark_back_out_coloured_for_its_own_progress()
    {
        using var host = Start(3);
        host.Step(2);
        var first = SceneObject.Find("Landmark island")!;
        for (int game = 2; game <= 3; game++)
        {
            SceneObject.FindObjectOfType<RulesIsland>()!.Restart();
            host.Step(3);
            Assert.Same(first, SceneObject.Find("Landmark island"));
        }
        var rules = SceneObject.FindObjectOfType<RulesIsland>()!;
        rules.SetVenueProgress(0.6f);
        var fresh = Content.Venues.VenueLandmarks.Progressing(Content.Venues.VenuePalette.For("island")).Instantiate(host.Engine, default);
        fresh.GetComponent<VenueAsset>()!.rules = rules;
        host.Step(2);
        Assert.Equal(Colours(fresh), Colours(first));
        Assert.NotEqual(Colours(fresh), Colours(Content.Venues.VenueLandmarks.Progressing(Content.Venues.VenuePalette.For("island")).Instantiate(host.Engine, default)));
    }

    private static List<Color> Colours(SceneObject o) =>
        o.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Color).ToList();
}
