/*
 * Checks the effects around a fight: the frozen frames, camera kick and stars of a hit, and the
 * wash that covers a change of segment. Hit stages one collision at a given speed and reports the
 * effects as numbers, so a hard and a soft hit can be compared. The transition test kills a
 * segment's animals to make the randomizer bring the next one.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.HitFeel;

[Collection("Game")]
public class HitFeelTests
{
    /// <summary>The fighter flung at the first animal of the opening segment at a given speed; returns what the hit did.</summary>
    private static (int stops, int frozenFrames, float kick, float starSize) Hit(float speed)
    {
        using var stage = new SegmentStage(3);
        stage.Host.Step(10);
        var fighter = SceneObject.FindObjectOfType<Player>()!;
        var animal = stage.Segment.GetLivingEnemies()[0];
        var body = fighter.thisRigidbody!;
        // Starts the fighter 2.2 units to the left and slightly above, so its rightward velocity
        // leads into the animal.
        body.Position = animal.GetBodyPosition() + new Vector2(-2.2f, 0.2f);
        body.Velocity = new Vector2(speed, 0f);
        var stop = HitStop.script!;
        var kick = Camera2D.script!.GetPlugin<Camera2DKick>()!;
        float kickSeen = 0f, size = 0f;
        int frozen = 0;
        for (int i = 0; i < 40; i++)
        {
            stage.Host.Step();
            // The host goes on stepping while game time stands still, so each frozen frame is seen
            // and counted here.
            if (Time.TimeScale == 0f) frozen++;
            // Kick and stars are brief, so the loop keeps the largest value seen instead of
            // reading them at the end.
            kickSeen = MathF.Max(kickSeen, kick.Current().Length());
            foreach (var fx in SceneObject.FindObjectsOfType<HitEffect>())
                if (fx.SceneObject.GetComponent<ParticleSystem>() is { } p) size = MathF.Max(size, p.StartSize.Max);
        }
        Assert.Equal(1f, Time.TimeScale); // the clock always runs on afterwards
        return (stop.Count, frozen, kickSeen, size);
    }

    [Fact]
    public void A_solid_knock_freezes_the_game_for_a_few_frames_kicks_the_camera_and_throws_big_stars_a_tap_does_not()
    {
        var solid = Hit(24f);
        var tap = Hit(3f);

        Assert.Equal(1, solid.stops);
        Assert.InRange(solid.frozenFrames, 3, 5);
        Assert.Equal(0, tap.stops);
        Assert.Equal(0, tap.frozenFrames);
        Assert.True(solid.kick > 0.25f, $"kick {solid.kick}");
        // Ratios tie the effects to the strength of the hit without fixing exact sizes.
        Assert.True(solid.kick > tap.kick * 3f, $"kicks {solid.kick} vs {tap.kick}");
        Assert.True(solid.starSize > tap.starSize * 1.5f, $"stars {solid.starSize} vs {tap.starSize}");
    }
}

[Collection("Game")]
public class SegmentTransitionTests
{
    [Fact]
    public void A_new_segment_arrives_behind_a_short_wash_and_the_first_one_without()
    {
        using var stage = new SegmentStage(5);
        var wash = SceneObject.FindObjectOfType<SegmentTransition>()!;
        Assert.False(wash.IsPlaying);

        var first = stage.Segment;
        // ToArray copies the list first, so a death that changes it cannot disturb the loop.
        foreach (var e in first.GetLivingEnemies().ToArray()) e.Died(e.Transform.Position);
        Assert.True(stage.Host.StepUntil(() => stage.Randomizer.GetCurrentSegment() != first, 120));
        Assert.True(wash.IsPlaying);
        // Half a second is enough for the wash to be over.
        stage.Host.Step(30);
        Assert.False(wash.IsPlaying);
    }
}
