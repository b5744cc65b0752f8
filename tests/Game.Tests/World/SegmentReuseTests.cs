using System.Globalization;
using System.Numerics;
using System.Text;
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.World;

/// <summary>
/// A segment is built once and kept: shown again (after it was played, after its coins were taken, after a game
/// over) it is the same instance, and it looks and plays as it did the first time: the same ground and colliders,
/// the same water with its school, the same start point, and with the same seed its placeholders pick the same.
/// </summary>
[Collection("Game")]
public class SegmentReuseTests : IDisposable
{
    public SegmentReuseTests() => StaticState.ResetAll();
    public void Dispose() => StaticState.ResetAll();

    public enum Between { Played, CoinsTaken, GameOver, SegmentRestarted }

    private const int PickSeed = 1234;

    public static TheoryData<string, int, Between> Cases => new()
    {
        { "island", 0, Between.Played },
        { "island", 0, Between.GameOver },
        { "island", 2, Between.CoinsTaken },
        { "island", 4, Between.Played },
        { "island", 5, Between.GameOver },
        { "swamp", 0, Between.Played },
        { "mountain", 1, Between.CoinsTaken },
        { "ice", 0, Between.GameOver },
        { "island", 3, Between.SegmentRestarted },
        { "mountain", 0, Between.SegmentRestarted },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_segment_shown_again_is_the_same_one_and_looks_and_plays_as_the_first_time(string venue, int index, Between between)
    {
        using var stage = new SegmentStage(5, autoplay: true);
        var template = stage.Entry(venue, "levels", index).target!;
        var first = Show(stage, venue, index);
        string looks = Looks(first);
        bool spawns = Spawned(first) > 0;
        string plays = Plays(stage, first);

        switch (between)
        {
            case Between.Played: stage.Host.Step(300); break;
            case Between.CoinsTaken:
                foreach (var coin in first.SceneObject.GetComponentsInChildren<Coin>()) coin.Collect(null);
                stage.Host.Step(60);
                break;
            case Between.SegmentRestarted:
                stage.Host.Step(120);
                Assert.True(SegmentRestart.Restart(stage.Rules));
                // the restarted one is a second instance (the first still stood); both are kept from now on
                Assert.NotSame(first, stage.Randomizer.GetCurrentSegment());
                Assert.Equal(2, stage.Host.Engine.PoolCounts(template).built);
                stage.Host.Step(3);
                break;
            case Between.GameOver:
                stage.Host.Step(120);
                stage.Rules.Restart();
                stage.Host.Step(3);
                stage.Rules = SceneObject.FindObjectOfType<RulesIsland>()!;
                stage.Randomizer = SceneObject.FindObjectOfType<LevelRandomizer>()!;
                break;
        }

        // (played on, the bot may have cleared it: the next draw, the same segment again, built a second one)
        int built = stage.Host.Engine.PoolCounts(template).built;
        var again = Show(stage, venue, index);
        Assert.Equal(built, stage.Host.Engine.PoolCounts(template).built);
        if (between is not (Between.Played or Between.SegmentRestarted)) Assert.Same(first, again);
        Assert.Equal(looks, Looks(again));
        Assert.Equal(spawns, Spawned(again) > 0);
        Assert.Equal(plays, Plays(stage, again));
    }

    /// <summary>Takes the current segment and its animals away and shows the chosen one, its picks drawn from a fixed seed.</summary>
    private static LevelSegment Show(SegmentStage stage, string venue, int index)
    {
        var entry = stage.Entry(venue, "levels", index);
        stage.Randomizer._collection = new LevelCollection { _levels = { entry } };
        var current = stage.Randomizer.GetCurrentSegment();
        if (current != null && !current.IsDestroyed)
        {
            foreach (var enemy in current.GetLivingEnemies()) if (!enemy.IsDestroyed) enemy.SceneObject.Destroy();
            current.SceneObject.Destroy();
        }
        stage.Host.Step();
        SeededRandom.Seed = PickSeed;
        stage.Randomizer.CreateSegment(entry);
        var segment = stage.Randomizer.GetCurrentSegment()!;
        Assert.Same(entry, segment.data);
        return segment;
    }

    /// <summary>
    /// The segment as built, before its first frame: every piece, where it is, and what it draws. What its
    /// placeholders spawned is counted apart (their picks follow the shared item sets, which carry on by design).
    /// </summary>
    private static string Looks(LevelSegment segment)
    {
        var spawnable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in segment.SceneObject.GetComponentsInChildren<Tallowby.Placeholder.Placeholder>(includeInactive: true))
            foreach (var item in p.GetItemSet()?.GetPlaceholderItems() ?? Array.Empty<Tallowby.Placeholder.PlaceholderItem>())
                if (item?.template != null) spawnable.Add(item.template.Name);
        var sb = new StringBuilder();
        Walk(segment.SceneObject, "", sb, spawnable);
        return sb.ToString();
    }

    private static void Walk(SceneObject o, string path, StringBuilder sb, HashSet<string> spawnable)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var c = o.Transform.GetChild(i).SceneObject;
            if (spawnable.Contains(c.Name))
            {
                // spawned afresh: there, awake, and a coin not yet taken
                Assert.True(c.ActiveInHierarchy, $"{path}{c.Name} is spawned asleep");
                var coin = c.GetComponent<Coin>();
                if (coin != null) Assert.False(coin.IsCollected, $"{path}{c.Name} comes already taken");
                continue;
            }
            var p = c.Transform.LocalPosition;
            sb.Append(path).Append(c.Name).Append(c.ActiveSelf ? " on " : " off ")
              .Append(p.X.ToString("0.00", CultureInfo.InvariantCulture)).Append(',').Append(p.Y.ToString("0.00", CultureInfo.InvariantCulture))
              .Append(' ').Append(c.Transform.LocalRotation.ToString("0.0", CultureInfo.InvariantCulture));
            var terrain = c.GetComponent<PathTerrain>();
            if (terrain != null)
                sb.Append(" terrain ").Append(terrain.PointSpan.Length).Append(' ').Append(terrain.VertexColor)
                  .Append(" mesh ").Append(terrain.Mesh.TriangleCount);
            var renderer = c.GetComponent<SpriteRenderer>();
            if (renderer != null) sb.Append(" sprite ").Append(renderer.Color);
            sb.Append('\n');
            Walk(c, path + c.Name + "/", sb, spawnable);
        }
    }

    private static int Spawned(LevelSegment segment) =>
        segment.SceneObject.GetComponentsInChildren<Creature>().Count + segment.SceneObject.GetComponentsInChildren<Collectable>().Count;

    /// <summary>The segment in play after its first frames: start point, animals, school, colliders that stop a fall.</summary>
    private static string Plays(SegmentStage stage, LevelSegment segment)
    {
        stage.Host.Step(2);
        var sb = new StringBuilder();
        var start = segment.GetFirstStartPosition().Transform.Position;
        sb.Append("start ").Append(start).Append('\n');
        sb.Append("animals ").Append(segment.GetEnemies().Count > 0).Append(", all living ").Append(segment.GetLivingEnemies().Count == segment.GetEnemies().Count).Append('\n');
        var abyss = segment.SceneObject.GetComponentInChildren<Abyss>();
        sb.Append("in the water ").Append(abyss?.GetItems().Count ?? -1).Append('\n');
        var school = segment.SceneObject.GetComponentInChildren<PiranhaInstantiator>();
        if (school != null)
        {
            int alive = 0;
            foreach (var f in school._fishes) if (!f.IsDestroyed && f.SceneObject.ActiveInHierarchy) alive++;
            sb.Append("piranhas ").Append(alive == school._fishes.Count && alive >= school.minFish).Append(" hunting ").Append(school.IsAttacking).Append('\n');
        }
        foreach (var terrain in segment.SceneObject.GetComponentsInChildren<PathTerrain>())
        {
            var collider = terrain.Collider;
            sb.Append(terrain.Name).Append(" collider ").Append(collider != null && collider.IsActiveAndEnabled).Append('\n');
        }
        // the ground under the start point stops a ray from above: its collider is back in the physics world
        var hit = Physics2D.Raycast(start + new Vector2(0f, 3f), -Vector2.UnitY, 10f, LayerMask.Nothing.With(Pummox.Game.Content.GameLayers.Ground));
        sb.Append("ground under the start ").Append(hit ? MathF.Round(hit.Point.Y, 2) : float.NaN).Append('\n');
        return sb.ToString();
    }
}
