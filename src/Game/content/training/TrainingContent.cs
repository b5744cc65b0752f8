/*
 * Puts the training mode's level collection, leaderboard and score statistic into the content
 * registry as factories under fixed paths. TrainingScene calls Register and then fetches each
 * object through Get. The collection's factory reads the segment files, keeps the playable ones
 * and turns them into level data.
 */
using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Content.Training;

/// <summary>The training mode's data: its range segment (content/segments/training/), its board and its final-score statistic.</summary>
public static class TrainingContent
{
    public const string Folder = "training";
    public const string CollectionPath = "training/levels";
    public const string LeaderboardPath = "online/training_leaderboard";
    public const string ScorePath = "stats/training_score";
    public const string BoardId = "training";

    public static void Register(ContentRegistry registry)
    {
        // The collection is registered last, so its path marks the whole set as done and repeated
        // calls change nothing.
        if (registry.Exists(CollectionPath)) return;
        Props.PropTemplates.Register(registry);
        registry.Register(ScorePath, static () => new Stat { Name = ScorePath });
        registry.Register(LeaderboardPath, static () => new NativeLeaderboard
        {
            Name = LeaderboardPath,
            _pairs = { new LeaderboardPair(TargetSystems.Default, new PrefsStoreLeaderboard { id = BoardId, formatter = new ScoreFormatter() }) },
            _hosted = new CloudLeaderboard { id = BoardId, formatter = new ScoreFormatter(), _functionName = "submitTrainingScore" },
        });
        registry.Register(CollectionPath, () => MakeCollection(registry));
    }

    private static LevelCollection MakeCollection(ContentRegistry registry)
    {
        var collection = new LevelCollection { Name = CollectionPath };
        // Without a content folder the segments are looked up by folder name alone.
        var files = VenueContent.ContentFolder != null ? SegmentLoader.LoadFolder(VenueContent.ContentFolder, Folder) : SegmentLoader.LoadFiles(Folder);
        foreach (var file in SegmentCheck.Playable(files, registry.Exists))
        {
            var data = SegmentLoader.ToData(file, VenuePalette.For("island"));
            data.levelPath = SegmentLoader.PathOf(Folder, file);
            collection._levels.Add(data);
        }
        // An empty collection is logged but still returned, so callers get an object with no
        // levels.
        if (collection._levels.Count == 0) Log.Error("No playable training range; the training has nothing to show");
        return collection;
    }

    /// <summary>
    /// Registers first, so a caller need not; the "!" only silences the compiler and checks
    /// nothing.
    /// </summary>
    public static T Get<T>(GameEngine engine, string path) where T : class
    {
        Register(engine.Content);
        return engine.Content.Load<T>(path)!;
    }
}
