/*
 * Checks what the camera shows during real play on the island. One test lets the bot play for 40
 * seconds in windows of different shapes and counts the samples where the fighter or an animal
 * lies outside the picture, allowing a small share of misses. The other drops the fighter into the
 * sea and follows the lower edge of the view until the camera goes or ten seconds pass.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.Framing;

[Collection("Game")]
public class FramingTests
{
    /// <summary>
    /// WorldSize is the full width and height, so it is halved around the camera's centre. The
    /// inset asks the point to lie that far inside the edge: a view of 16 by 9 with inset 0.8
    /// accepts offsets up to 7.2 and 3.7.
    /// </summary>
    private static bool InView(Camera cam, Vector2 p, float inset)
    {
        var half = cam.WorldSize * 0.5f - new Vector2(inset);
        var d = p - cam.Transform.Position;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(500, 700, 5)]
    [InlineData(1280, 400, 8)]
    [InlineData(720, 1280, 11)]
    public void The_fighter_and_every_living_animal_stay_in_view_while_the_bot_plays(int width, int height, int seed)
    {
        using var stage = new SegmentStage(seed, autoplay: true);
        stage.Host.Input.ScreenWidth = width;
        stage.Host.Input.ScreenHeight = height;
        int samples = 0, animalMisses = 0, fighterMisses = 0;
        var misses = new List<string>();
        LevelSegment? segment = null;
        int sinceNewSegment = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            stage.Host.Step();
            var cam = Camera.Main!;
            var current = SceneObject.FindObjectOfType<LevelRandomizer>()?.GetCurrentSegment();
            // A change of segment restarts the count, and the next 44 frames are treated as the
            // camera's move, with a smaller inset for the fighter and no check of the animals.
            if (current != segment) { segment = current; sinceNewSegment = 0; }
            bool arriving = ++sinceNewSegment < 45; // every frame of the move to a new segment, every fifth after
            if ((!arriving && frame % 5 != 0) || segment == null || frame < 10) continue;
            samples++;
            var fighter = SceneObject.FindObjectOfType<Player>();
            if (fighter != null && !fighter.HasDied() && !InView(cam, fighter.Transform.Position, arriving ? 0.3f : 0.8f)) { fighterMisses++; misses.Add($"fighter {fighter.Transform.Position} at {frame}"); }
            if (arriving) continue; // animals of a new segment are framed once the camera has arrived
            // Animals below the lowest line the view may reach are left out, as the camera cannot
            // follow them there. The break counts one miss a sample at most, which keeps misses
            // comparable with samples.
            foreach (var e in segment.GetLivingEnemies())
                if (e.Transform.Position.Y > FightCameraRig.LowestViewBottom && !InView(cam, e.Transform.Position, 0.8f)) { animalMisses++; misses.Add($"{e.Name} {e.Transform.Position} at {frame}, cam {cam.Transform.Position} {cam.WorldSize}"); break; }
        }
        // Enough samples are needed for the shares below to mean something. The divisions are
        // whole: 480 samples allow 9 misses of the fighter and 19 of animals.
        Assert.True(samples > 300);
        Assert.True(fighterMisses <= samples / 50, $"fighter out of view {fighterMisses}/{samples}: {string.Join("; ", misses.Take(6))}");
        Assert.True(animalMisses <= samples / 25, $"animals out of view {animalMisses}/{samples}: {string.Join("; ", misses.Take(6))}");
        Assert.NotNull(Camera2D.script!.GetPlugin<Camera2DKeepInView>());
    }

    [Fact]
    public void After_the_fighter_drowns_the_view_stays_above_the_deep_water_through_the_result()
    {
        using var stage = new SegmentStage(6);
        var fighter = SceneObject.FindObjectOfType<Player>()!;
        // no helper geometry in the picture: the play area's edge is not drawn in the island game
        Assert.All(MaskContainer.script!._parts, p => Assert.False(p.Enabled));
        fighter.thisRigidbody!.Position = new Vector2(14f, -1f); // off the island's end, into the sea
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 600; i++)
        {
            stage.Host.Step();
            var cam = Camera.Main;
            // The camera can go away with its scene, which ends the measuring early.
            if (cam == null || cam.IsDestroyed) break;
            lowest = MathF.Min(lowest, cam.Transform.Position.Y - cam.WorldSize.Y * 0.5f);
        }
        Assert.True(stage.Rules.IsGameOver());
        Assert.True(lowest >= FightCameraRig.LowestViewBottom - 0.05f, $"the view reached down to {lowest}");
    }
}
