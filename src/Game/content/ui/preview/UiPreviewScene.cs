using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The island mode's screens over a real island of the first world, driven by a stand-in game: "ui_preview" shows the
/// in-game overlay, "ui_preview_pause" the pause over it, "ui_preview_result" the result after a short game. The
/// preview keeps its progress in memory, so looking at it never changes the player's saved coins, experience or
/// best scores.
/// </summary>
public static class UiPreviewScene
{
    public const string Name = "ui_preview";
    public const string PauseName = "ui_preview_pause";
    public const string ResultName = "ui_preview_result";

    public static void RegisterAll(GameEngine engine)
    {
        engine.Scenes.Register(Name, scene => Build(scene, UIState.IN_GAME));
        engine.Scenes.Register(PauseName, scene => Build(scene, UIState.PAUSE));
        engine.Scenes.Register(ResultName, scene => Build(scene, UIState.END_GAME));
    }

    public static void Build(Scene scene, UIState show)
    {
        // throwaway prefs: the stand-in game adds experience, which lives in the prefs store
        if (PrefsStore.Backend is not MemoryPrefsBackend) PrefsStore.Backend = new MemoryPrefsBackend();

        BuildBackdrop(scene);
        new SceneObject("States").Add(new StateController { _state = new StateController.StateInfo { state = UIState.IN_GAME } });
        new SceneObject("Pause service").Add(new PauseManager());

        var coins = new Currency("preview_coins", persistent: false) { _amount = 1234 };
        var xp = new XPSystem { _items = { new XPItem { name = "white", neededXP = 0 }, new XPItem { name = "yellow", neededXP = 100 }, new XPItem { name = "black", neededXP = 100000 } } };
        var board = new PreviewLeaderboard(24f);
        var leaderboard = new NativeLeaderboard { _pairs = { new LeaderboardPair(TargetSystems.Default, board) } };
        var coinsThisGame = new Stat();
        Stat scoreStat = new(), knockouts = new(), segments = new(), experience = new();

        var game = new SceneObject("Stand-in game").Add(new PreviewIslandGame
        {
            startState = show, coins = coins, coinsThisGame = coinsThisGame, xp = xp, board = board,
            scoreStat = scoreStat, knockouts = knockouts, segments = segments, experience = experience,
        });
        IslandScreens.Build(new IslandUiBindings
        {
            players = game, highscore = game, venue = game, restarter = game,
            leaderboard = leaderboard, coins = coins, coinsThisGame = coinsThisGame, xp = xp,
            scoreStat = scoreStat, knockouts = knockouts, segments = segments, experienceStat = experience,
        });
    }

    /// <summary>A real island: the first world's surroundings and one of its segments, seen as in a game.</summary>
    private static void BuildBackdrop(Scene scene) => Venues.VenueScenes.Build(scene, Venues.VenueContent.Ids[0], BackdropSegment);

    /// <summary>The segment the screens are shown over (the hill: the islands, the sea and the sky all in view).</summary>
    public const int BackdropSegment = 1;
}
