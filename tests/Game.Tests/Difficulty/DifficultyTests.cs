/*
 * Checks that the game gets harder in a controlled way, from the segment files up to actual play.
 * The first tests compare the difficulty numbers in the venues' files. The next two feed made-up
 * entries to a LevelRandomizer and watch which may be drawn, and which the LevelCacher is asked
 * for, as segments are created. The last one lets PlainBot play whole simulated games on a
 * SegmentStage and counts how often it gets past the first segment.
 */
using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.Difficulty;

[Collection("Game")]
public class DifficultyTests
{
    public static TheoryData<string> Venues()
    {
        var data = new TheoryData<string>();
        foreach (var id in VenueContent.Ids) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Venues))]
    public void A_venues_segments_rise_in_difficulty_through_its_levels_and_its_bosses_are_hardest(string venue)
    {
        var files = SegmentLoader.LoadFiles(venue);
        var levels = files.Where(f => !SegmentLoader.IsBoss(f)).ToList();
        var bosses = files.Where(SegmentLoader.IsBoss).ToList();

        for (int i = 1; i < levels.Count; i++)
            Assert.True(levels[i].Difficulty >= levels[i - 1].Difficulty, $"{levels[i].Source} ({levels[i].Difficulty}) is easier than {levels[i - 1].Source} ({levels[i - 1].Difficulty})");
        // The loop above accepts equal neighbours, so a venue with one difficulty throughout would
        // pass it; this asks for a real rise from first to last.
        Assert.True(levels[^1].Difficulty > levels[0].Difficulty, venue + " does not ramp at all");
        Assert.NotEmpty(bosses);
        foreach (var boss in bosses) Assert.True(boss.Difficulty > levels.Max(f => f.Difficulty), boss.Source + " is not harder than every level");
    }

    [Fact]
    public void Each_venue_opens_no_easier_than_the_one_before()
    {
        // A venue's opening is its easiest segment that is not a boss, wherever it stands in the
        // file order. Equal openings are allowed between venues.
        var firsts = VenueContent.Ids.Select(v => SegmentLoader.LoadFiles(v).Where(f => !SegmentLoader.IsBoss(f)).Min(f => f.Difficulty)).ToList();
        for (int i = 1; i < firsts.Count; i++) Assert.True(firsts[i] >= firsts[i - 1], $"{VenueContent.Ids[i]} opens at {firsts[i]}");
        Assert.Equal(1, firsts[0]);
    }

    [Fact]
    public void The_draw_opens_with_the_easiest_segment_and_lets_harder_ones_in_one_step_per_segment()
    {
        using var host = new HeadlessHost();
        // The entries s0 to s3 have difficulties 3, 1, 2 and 1, out of order on purpose, so the
        // draw must go by difficulty and not by position.
        var entries = new[] { 3, 1, 2, 1 }.Select((d, i) => new LevelSegmentData { Name = "s" + i, difficulty = d, target = Modes.IslandFixture.Segment("s" + i, 1) }).ToList();
        LevelRandomizer randomizer = null!;
        // With createOnStart off, segments come only from the CreateSegment calls below, so the
        // test knows how many were drawn.
        host.LoadScene("t", _ => randomizer = new SceneObject("levels").Add(new LevelRandomizer { createOnStart = false }));
        randomizer.SetCollection(new LevelCollection { _levels = entries });

        Assert.Equal(new[] { false, true, false, true }, entries.Select(randomizer.IsInDraw));
        randomizer.CreateSegment();
        Assert.Equal(1, randomizer.GetCurrentSegment()!.data!.difficulty);
        // The limit rises by one for each segment created: 1 at first, which allows s1 and s3,
        // then 2, which adds s2, then 3, which adds s0.
        Assert.Equal(new[] { false, true, true, true }, entries.Select(randomizer.IsInDraw));
        randomizer.CreateSegment();
        Assert.True(entries.All(randomizer.IsInDraw));
    }

    [Fact]
    public void The_cacher_is_asked_for_the_next_step_of_difficulty_a_segment_ahead()
    {
        using var host = new HeadlessHost();
        var entries = new[] { 3, 1, 2, 4 }.Select((d, i) => new LevelSegmentData { Name = "s" + i, levelPath = "segments/t/s" + i, difficulty = d, target = Modes.IslandFixture.Segment("s" + i, 1) }).ToList();
        LevelRandomizer randomizer = null!;
        LevelCacher cacher = null!;
        host.LoadScene("t", _ =>
        {
            // The loader is replaced by one that gives no template, so no segment files are
            // needed; a path still counts as cached once it was asked for. The cacher is made
            // first because the randomizer's initializer refers to it.
            cacher = new SceneObject("cacher").Add(new LevelCacher { loadAsync = static _ => SegmentTemplateLoad.Done(null) });
            randomizer = new SceneObject("levels").Add(new LevelRandomizer { createOnStart = false, cacher = cacher });
        });
        randomizer.SetCollection(new LevelCollection { _levels = entries });

        // Looking one step ahead, the limit is 2 before the first draw, so s1 and s2 are in while
        // s0 (3) and s3 (4) are not.
        Assert.Equal(new[] { false, true, true, false }, entries.Select(randomizer.IsInDrawSoon));
        randomizer.CreateSegment();
        host.Step(10);
        // one drawn: the next draw lets in difficulty 2, the one after it 3; both are asked for, 4 not yet
        Assert.True(LevelCacher.IsCached("segments/t/s1") && LevelCacher.IsCached("segments/t/s2") && LevelCacher.IsCached("segments/t/s0"));
        Assert.False(LevelCacher.IsCached("segments/t/s3"));
    }

    /// <summary>
    /// The first segment a game opens on is gentle: the plainest player (aim straight at the nearest animal, launch
    /// every 0.7 s) clears it in at least four games of five.
    /// </summary>
    [Fact]
    public void A_plain_bot_clears_the_first_segment_of_the_first_venue_in_at_least_four_games_of_five()
    {
        const int games = 10;
        int cleared = 0;
        for (int seed = 1; seed <= games; seed++)
        {
            using var stage = new SegmentStage(seed);
            Assert.Equal(1, stage.Segment.data!.difficulty);
            new SceneObject("plain bot").Add(new PlainBot());
            var first = stage.Segment;
            // Waiting ends when the segment changes, the game is over or 3600 frames have passed.
            // A game that runs out of frames on the first segment counts as not cleared.
            stage.Host.StepUntil(() => stage.Randomizer.GetCurrentSegment() != first || stage.Rules.IsGameOver(), 60 * 60);
            if (stage.Randomizer.GetCurrentSegment() != first && !stage.Rules.IsGameOver()) cleared++;
        }
        // Whole numbers avoid rounding: with 10 games, 8 cleared gives 40 against 40 and passes, 7
        // gives 35 and fails.
        Assert.True(cleared * 5 >= games * 4, $"cleared {cleared} of {games}");
    }
}
