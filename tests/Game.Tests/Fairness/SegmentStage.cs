using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.Fairness;

/// <summary>
/// The real island game made to open on one chosen segment of a venue: the scene loads as usual, then the
/// randomizer draws from a collection holding only that segment, and the rules place the fighter at its start.
/// </summary>
internal sealed class SegmentStage : IDisposable
{
    public readonly HeadlessHost Host = new();
    public RulesIsland Rules = null!;
    public LevelRandomizer Randomizer = null!;
    public LevelSegment Segment = null!;

    /// <summary>Every venue's segments, levels then bosses: (venue, collection, index in it).</summary>
    public static IEnumerable<object[]> EverySegment()
    {
        foreach (var venue in VenueContent.Ids)
        {
            var files = Content.Segments.SegmentLoader.LoadFiles(venue);
            int levels = files.Count(f => !Content.Segments.SegmentLoader.IsBoss(f));
            for (int i = 0; i < levels; i++) yield return new object[] { venue, "levels", i };
            for (int i = 0; i < files.Count - levels; i++) yield return new object[] { venue, "bosses", i };
        }
    }

    public SegmentStage(int seed, bool autoplay = false)
    {
        PrefsStore.Backend = new MemoryPrefsBackend();
        Host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = autoplay, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(IslandScene.Name);
        Host.Step(2);
        Rules = SceneObject.FindObjectOfType<RulesIsland>()!;
        Randomizer = SceneObject.FindObjectOfType<LevelRandomizer>()!;
        Segment = Randomizer.GetCurrentSegment()!;
    }

    public LevelSegmentData Entry(string venue, string collection, int index)
    {
        var v = Rules.GetVenues().Single(x => x.id == venue);
        var list = collection == "bosses" ? v._bosses.GetLevels() : v._levels.GetLevels();
        return list[index];
    }

    /// <summary>Replaces the opening segment with this one, as if the game had drawn it first.</summary>
    public void Open(string venue, string collection, int index)
    {
        var entry = Entry(venue, collection, index);
        Randomizer._collection = new LevelCollection { _levels = { entry } };
        // the opening segment goes first, so no two islands ever stand in one place; its animals stand on their
        // own once it starts, so they go by hand (left behind, they would stand in the new segment's way)
        var opening = Randomizer.GetCurrentSegment();
        if (opening != null)
        {
            foreach (var enemy in opening.GetEnemies()) if (!enemy.IsDestroyed) enemy.SceneObject.Destroy();
            opening.SceneObject.Destroy();
        }
        Host.Step();
        Randomizer.CreateSegment();
        Host.Step();
        Segment = Randomizer.GetCurrentSegment()!;
    }

    public float Score => Rules._score?.GetAmount() ?? 0f;

    public void Dispose() => Host.Dispose();
}
