/*
 * Checks how LevelRandomizer picks segments and how a segment reports its enemies. Most tests get
 * a randomizer from Make, which holds bare entries without a target, and call GetRndSegment to
 * look at the draw alone. The tests that create a segment go through CreateSegment instead. Seeds
 * are fixed where chance decides, so a run gives the same draws each time.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Modes;

[Collection("Game")]
public class RandomizerTests
{
    /// <summary>
    /// Makes one entry per weight, named Segment_A, Segment_B and so on. createOnStart is off, so
    /// the randomizer does not try to create a segment before its collection is set.
    /// </summary>
    private static (LevelRandomizer randomizer, List<LevelSegmentData> entries) Make(HeadlessHost host, params float[] rarities)
    {
        var entries = rarities.Select((r, i) => new LevelSegmentData { Name = "Segment_" + (char)('A' + i), _rarity = r }).ToList();
        LevelRandomizer? randomizer = null;
        host.LoadScene("t", _ => randomizer = new SceneObject("levels").Add(new LevelRandomizer { createOnStart = false }));
        randomizer!.SetCollection(new LevelCollection { _levels = entries });
        return (randomizer, entries);
    }

    [Fact]
    public void A_collection_is_worked_through_before_any_segment_repeats()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 3;
        var (r, entries) = Make(host, 1, 1, 5, 2);
        for (int pass = 0; pass < 20; pass++)
        {
            // A new set for each pass: Add returns false for a repeat within the pass, while the
            // last segment of one pass may open the next.
            var seen = new HashSet<LevelSegmentData>();
            for (int i = 0; i < entries.Count; i++) Assert.True(seen.Add(r.GetRndSegment()!), $"a repeat inside pass {pass}");
        }
    }

    [Fact]
    public void Among_equally_shown_segments_the_draw_follows_the_weights()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 5;
        var (r, entries) = Make(host, 1, 1, 5);
        int cFirst = 0, passes = 4000;
        for (int i = 0; i < passes; i++)
        {
            // Setting the collection again clears what was shown, so all three entries compete in
            // every draw.
            r.SetCollection(r.GetCollection()!); // every pass starts fresh
            if (r.GetRndSegment() == entries[2]) cFirst++;
        }
        // Weights 1, 1 and 5 give the third entry 5/7, about 0.714. Over 4000 draws the standard
        // error is about 0.007, so 0.03 is some four times that.
        Assert.InRange(cFirst / (double)passes, 5.0 / 7 - 0.03, 5.0 / 7 + 0.03);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Held_back_segments_wait_for_the_session_count(int sessions, bool drawn)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var data = new GameData { id = "g" };
        data.SessionId = sessions;
        var (r, entries) = Make(host, 1);
        // The limit is inclusive: with 3, sessions 0 and 2 hold the entry back and session 3 lets
        // it in. As it is the only entry, a held-back draw gives null.
        entries[0]._introduceAfterXTries = 3;
        r._gameData = data;
        Assert.Equal(drawn, r.GetRndSegment() != null);
    }

    /// <summary>
    /// The id loses the "Segment_" prefix in either case and a trailing "(Clone)", and the rest is
    /// lower-cased.
    /// </summary>
    [Theory]
    [InlineData("Segment_Forest03", "forest03")]
    [InlineData("segment_bridge(Clone)", "bridge")]
    public void Segment_ids(string name, string id) => Assert.Equal(id, new LevelSegmentData { Name = name }.GetSegmentId());

    [Fact]
    public void An_entry_without_a_target_creates_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        Log.AddSink((_, t) => lines.Add(t));
        var (r, _) = Make(host, 1);
        // The entry can be drawn but has nothing to instantiate, so the current segment stays null
        // and the log names the entry.
        r.CreateSegment();
        Assert.Null(r.GetCurrentSegment());
        Assert.Contains("Segment_A has no .target", lines);
    }

    [Fact]
    public void Two_enemies_dying_in_one_frame_clear_twice_and_complete_once()
    {
        using var host = new HeadlessHost();
        LevelRandomizer? r = null;
        host.LoadScene("t", _ => r = new SceneObject("levels").Add(new LevelRandomizer()));
        // One segment with two animals, made by the fixture's helper, so here there is a real
        // target to create.
        r!.SetCollection(IslandFixture.Collection("s", 1, 2));
        r.CreateSegment();
        host.Step();
        var segment = r.GetCurrentSegment()!;
        int cleared = 0, completed = 0;
        segment.EnemyCleared.AddListener(() => cleared++);
        segment.Completed.AddListener(() => completed++);
        // No step between the deaths, so both fall in one frame: each raises EnemyCleared, but
        // only the one that leaves nobody alive raises Completed.
        foreach (var e in segment.GetLivingEnemies().ToArray()) e.Died(e.Transform.Position);
        Assert.Equal(2, cleared);
        Assert.Equal(1, completed);
        // enemies stand on their own: not destroyed with the segment
        Assert.All(segment.GetEnemies(), e => Assert.Null(e.Transform.Parent));
    }
}
