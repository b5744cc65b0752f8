/*
 * Registers the island mode's content under fixed paths and loads it back by path.
 * EnsureRegistered hands the engine's content registry to the other content classes, then adds the
 * currency, progress, upgrade, leaderboard and statistics itself. Get reads from that same
 * registry, so EnsureRegistered has to run on an engine before Get can find these paths.
 */
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.Venues;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Content;

/// <summary>The data the island mode plays with, made once per run and shared by every game of it.</summary>
public static class IslandContent
{
    public const string CoinsPath = "progression/coins";
    public const string ProgressPath = "progression/island_progress";
    public const string LeaderboardPath = "online/island_leaderboard";
    public const string ExtraLifePath = "progression/upgrade_extra_life";
    public const string GameDataPath = "progression/game_data";
    private const string RegisteredMarker = "content/registered";

    /// <summary>Registers all of the game's content with the engine once; later calls do nothing.</summary>
    public static void EnsureRegistered(GameEngine engine)
    {
        var content = engine.Content;
        // The marker lives in the engine's own registry rather than in a static flag, so a second
        // engine with a separate registry still gets its content.
        if (content.Exists(RegisteredMarker)) return;
        AnimalTemplates.Register(content);
        Bosses.BossTemplates.Register(content);
        FighterContent.Register(content);
        ControlsContent.Register(content);
        VenueContent.Register(content);
        UI.UiContent.Register(content);
        content.Register(CoinsPath, () => new Currency("coins") { Name = CoinsPath });
        content.Register(ProgressPath, () => new VenueProgressData { id = "island", Name = ProgressPath });
        content.Register(GameDataPath, () => new GameData { id = "island", Name = GameDataPath });
        content.Register(ExtraLifePath, () => new Upgrade { _countedObject = new CountedObject("upgrade_extra_life"), Name = ExtraLifePath });
        content.Register(LeaderboardPath, () => new NativeLeaderboard
        {
            Name = LeaderboardPath,
            _pairs = { new LeaderboardPair(TargetSystems.Default, new PrefsStoreLeaderboard { id = "island", formatter = new ScoreFormatter() }) },
            _hosted = new CloudLeaderboard { id = "island", formatter = new ScoreFormatter(), _functionName = "submitIslandScore" },
        });
        foreach (var stat in IslandStats.Paths) content.Register(stat.path, stat.make);
        // Set last: if a registration above throws, the marker stays absent and the next call does
        // not skip the work.
        content.Register(RegisteredMarker, new object());
    }

    /// <summary>
    /// The ! checks nothing at run time, so a null from Load would reach the caller.
    /// </summary>
    public static T Get<T>(GameEngine engine, string path) where T : class => engine.Content.Load<T>(path)!;
}
