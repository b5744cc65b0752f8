using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The pop-ups over the stand-in island game, for looking at them: "ui_overlays" shows a toast and a confirmation,
/// "ui_overlays_toast" a toast alone, "ui_overlays_rate" the rating popup, "ui_overlays_settings" the settings, "ui_overlays_keys" the keys and sound screen, "ui_overlays_leaderboard" the board (hosted with --backend).
/// </summary>
public static class UiOverlaysPreviewScene
{
    public const string Name = "ui_overlays";
    public const string ToastName = "ui_overlays_toast";
    public const string RateName = "ui_overlays_rate";
    public const string SettingsName = "ui_overlays_settings";
    public const string KeysSoundName = "ui_overlays_keys";
    public const string LeaderboardName = "ui_overlays_leaderboard";

    public static void RegisterAll(GameEngine engine)
    {
        engine.Scenes.Register(Name, _ => Build(OverlayTemplates.Confirm, "toast.welcome"));
        engine.Scenes.Register(ToastName, _ => Build(null, "toast.welcome"));
        engine.Scenes.Register(RateName, _ => Build(OverlayTemplates.Rate, ""));
        engine.Scenes.Register(SettingsName, _ => Build(OverlayTemplates.Settings, ""));
        engine.Scenes.Register(KeysSoundName, _ => Build(KeysAndSoundTemplate.Template, ""));
        engine.Scenes.Register(LeaderboardName, _ =>
        {
            IslandContent.EnsureRegistered(GameEngine.Current!);
            Build(LeaderboardScreen.Template, "");
            // after the stand-in game's screens, which point the pop-up at their own local board
            LeaderboardScreen.Board = IslandContent.Get<Tallowby.HighscoreV2.NativeLeaderboard>(GameEngine.Current!, IslandContent.LeaderboardPath);
        });
    }

    private static void Build(ObjectTemplate? overlay, string toast)
    {
        Scenes.UiPreviewScene.Build(UIState.IN_GAME);
        var engine = GameEngine.Current!;
        UiContent.Register(engine.Content);
        // a rating given while previewing stays in the preview's throwaway prefs
        new SceneObject("Preview director").Add(new OverlayPreviewDirector { overlay = overlay, toastTerm = toast, messageTerm = "confirm.quit_game" });
    }
}
