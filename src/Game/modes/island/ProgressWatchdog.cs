using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game;

/// <summary>
/// Plays the island headless with the bot and checks, window by window of play, that the game keeps moving:
/// in every window some game ends or some segment is cleared. A soft-lock shows up as a window where neither
/// happens. Games the bot gave up do not count: a game that cannot be lost or won is a soft-lock too. Used by the test suite (a few seeds) and by the soak benchmark (many seeds, an hour each).
/// </summary>
public static class ProgressWatchdog
{
    /// <summary>What one window of play brought.</summary>
    public readonly record struct Window(int Index, int GameOvers, int GivenUp, int SegmentsCleared, int EnemiesKilled)
    {
        public bool Progressed => GameOvers - GivenUp > 0 || SegmentsCleared > 0;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> headless frames of the island (fresh prefs, starting in
    /// <paramref name="venueId"/>) and returns each window of <paramref name="windowFrames"/> frames.
    /// </summary>
    /// <param name="keepContentFolder">Play the segment files of the content folder set before the call (a reset would drop it).</param>
    public static List<Window> Run(int seed, string venueId, int frames, int windowFrames, bool keepContentFolder = false)
    {
        string? folder = Content.Venues.VenueContent.ContentFolder;
        StaticState.ResetAll();
        using var host = new HeadlessHost(); // resets the game's static state
        if (keepContentFolder) Content.Venues.VenueContent.ContentFolder = folder;
        var prefs = new MemoryPrefsBackend();
        prefs.SetString(VenueProgressData.SAVE_PREFIX + "island_saved", venueId);
        PrefsStore.Backend = prefs;
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);

        var windows = new List<Window>();
        int overs = 0, givenUp = 0, cleared = 0, killed = 0;
        for (int done = 0, i = 0; done + windowFrames <= frames; done += windowFrames, i++)
        {
            host.Step(windowFrames);
            windows.Add(new Window(i, IslandRunStats.GameOvers - overs, BotRecovery.GivenUpInRun - givenUp,
                IslandRunStats.SegmentsCleared - cleared, IslandRunStats.EnemiesKilled - killed));
            overs = IslandRunStats.GameOvers;
            givenUp = BotRecovery.GivenUpInRun;
            cleared = IslandRunStats.SegmentsCleared;
            killed = IslandRunStats.EnemiesKilled;
        }
        return windows;
    }
}
