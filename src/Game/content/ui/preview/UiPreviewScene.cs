using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The island mode's screens over a plain sea-and-sky backdrop, driven by a stand-in game: "ui_preview" shows the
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
        engine.Scenes.Register(Name, scene => Build(UIState.IN_GAME));
        engine.Scenes.Register(PauseName, scene => Build(UIState.PAUSE));
        engine.Scenes.Register(ResultName, scene => Build(UIState.END_GAME));
    }

    public static void Build(UIState show)
    {
        // throwaway prefs: the stand-in game adds experience, which lives in the prefs store
        if (PrefsStore.Backend is not MemoryPrefsBackend) PrefsStore.Backend = new MemoryPrefsBackend();

        BuildBackdrop();
        new SceneObject("States").Add(new StateController { _state = new StateController.StateInfo { state = UIState.IN_GAME } });
        new SceneObject("Pause service").Add(new PauseManager());

        var coins = new Currency("preview_coins", persistent: false) { _amount = 1234 };
        var xp = new XPSystem { _items = { new XPItem { name = "white", neededXP = 0 }, new XPItem { name = "yellow", neededXP = 100 }, new XPItem { name = "black", neededXP = 100000 } } };
        var board = new PreviewLeaderboard(24f);
        var leaderboard = new NativeLeaderboard { _pairs = { new LeaderboardPair(TargetSystems.Default, board) } };
        var coinsThisGame = new Stat();

        var game = new SceneObject("Stand-in game").Add(new PreviewIslandGame
        {
            startState = show, coins = coins, coinsThisGame = coinsThisGame, xp = xp, board = board,
        });
        IslandScreens.Build(new IslandUiBindings
        {
            players = game, highscore = game, venue = game, restarter = game,
            leaderboard = leaderboard, coins = coins, coinsThisGame = coinsThisGame, xp = xp,
        });
    }

    private static void BuildBackdrop()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector2(0f, 1.5f);
        camera.Add(new Camera { OrthographicSize = 5f, ClearColor = Color.FromHex("#8FD3F4") });

        Sprite("Sky low", new Vector2(0f, 0.35f), SpriteShape.RoundedBox(new Vector2(40f, 1.4f), 0f, Color.FromHex("#A6DCF5")), -31);
        Sprite("Haze", new Vector2(0f, 0.1f), SpriteShape.RoundedBox(new Vector2(40f, 0.9f), 0f, Color.FromHex("#BFE7F8")), -30);
        Sprite("Sea", new Vector2(0f, -3.5f), SpriteShape.RoundedBox(new Vector2(40f, 7f), 0f, Color.FromHex("#2E9CCA")), -20);
        Sprite("Sea glint", new Vector2(0f, -0.2f), SpriteShape.RoundedBox(new Vector2(40f, 0.14f), 0f, Color.FromHex("#E6F7FF").WithAlpha(0.8f)), -19);
        var sand = SpriteShape.RoundedBox(new Vector2(10f, 2.2f), 0.8f, Color.FromHex("#F2D49B"))
            .WithOutline(Color.FromHex("#6B4A2F"), 0.08f).WithShadow(new Vector2(0.16f, -0.2f), 0.4f, 0.3f);
        Sprite("Island", new Vector2(0f, -0.6f), sand, 0);
        var grass = SpriteShape.RoundedBox(new Vector2(10.3f, 0.5f), 0.25f, Color.FromHex("#6CC46A")).WithOutline(Color.FromHex("#2F6B3A"), 0.07f);
        Sprite("Grass", new Vector2(0f, 0.45f), grass, 1);
        Sprite("Shallows", new Vector2(0f, -4.6f), SpriteShape.RoundedBox(new Vector2(40f, 5f), 0f, Color.FromHex("#2E9CCA").WithAlpha(0.6f)), 5);
    }

    private static void Sprite(string name, Vector2 at, SpriteShape shape, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add(new SpriteRenderer { Shape = shape, SortingOrder = order });
    }
}
