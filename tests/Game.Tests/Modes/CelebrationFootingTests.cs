using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.Modes;

[Collection("Game")]
public class CelebrationFootingTests : IDisposable
{
    public CelebrationFootingTests() => StaticState.ResetAll();
    public void Dispose() => StaticState.ResetAll();

    public static IEnumerable<object[]> EverySegment() => SegmentStage.EverySegment();

    /// <summary>The top of the segment's ground at <paramref name="x"/>, read from its terrains' outlines.</summary>
    private static float GroundTopAt(LevelSegment segment, float x)
    {
        float top = float.NegativeInfinity;
        foreach (var terrain in segment.SceneObject.GetComponentsInChildren<PathTerrain>())
        {
            var at = terrain.Transform.Position;
            if (terrain.TryGetTopAt(x - at.X, out float y) && y + at.Y > top) top = y + at.Y;
        }
        return top;
    }

    private static float HeightAboveGround(LevelSegment segment, Player player) =>
        player.Transform.Position.Y - GroundTopAt(segment, player.Transform.Position.X);

    [Theory]
    [MemberData(nameof(EverySegment))]
    public void A_fighter_lost_in_the_water_cheers_standing_on_the_ground_at_its_start(string venue, string collection, int index)
    {
        using var stage = new SegmentStage(5);
        stage.Open(venue, collection, index);
        var player = SceneObject.FindObjectOfType<PlayerController>()!.GetPlayer()!;
        var animation = player.GetComponentInChildren<PlayerAnimation>(includeInactive: true)!;
        stage.Host.Step(90); // the game's own start lets it settle on its feet there
        float standing = HeightAboveGround(stage.Segment, player);
        string where = $"{venue} {collection} {index} ({stage.Segment.data?.Name})";
        Assert.True(standing > 0.5f && standing < 1.5f, $"{where}: the fighter starts {standing:0.00} above the ground");

        player.scoreItem!.AddToScore(1); // a first point beats the fresh prefs' best
        // lost far off the island, where the lift back has a long way to go
        player.thisRigidbody!.Position = player.Transform.Position + new Vector2(-16f, -8f);
        player.Transform.Position = player.thisRigidbody.Position;
        player.Died(player.Transform.Position);
        int frames = 0;
        while (!animation.IsCelebrating && frames++ < 60 * 20) stage.Host.Step();
        Assert.True(animation.IsCelebrating, $"{where}: no celebration (died {player.HasDied()}, at {player.Transform.Position}, living animals {stage.Segment.GetLivingEnemies().Count}, over {stage.Rules.IsGameOver()})");

        // the lift takes a little over half a second; the feet follow within a few frames, and it stays put
        foreach (int wait in new[] { 45, 120 })
        {
            stage.Host.Step(wait);
            float height = HeightAboveGround(stage.Segment, player);
            Assert.True(MathF.Abs(height - standing) < 0.08f,
                $"{where}: the cheering fighter stands {height:0.00} above the ground, at the start it stood {standing:0.00}");
            foreach (var leg in player.SceneObject.GetComponentsInChildren<Leg>())
            {
                var foot = leg.GetStepPos();
                float under = GroundTopAt(stage.Segment, foot.X);
                Assert.True(MathF.Abs(foot.Y - under) < 0.05f, $"{where}: {leg.Name}'s foot at {foot} is off the ground's top {under:0.00}");
                Assert.True(Vector2.Distance(leg.Transform.Position, foot) <= leg.Length + 0.02f, $"{where}: {leg.Name} does not reach its foot at {foot}");
            }
        }
    }
}
