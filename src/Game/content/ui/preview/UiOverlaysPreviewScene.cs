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
        engine.Scenes.Register(Name, scene => Build(scene, OverlayTemplates.Confirm, "toast.welcome"));
        engine.Scenes.Register(ToastName, scene => Build(scene, null, "toast.welcome"));
        engine.Scenes.Register(RateName, scene => Build(scene, OverlayTemplates.Rate, ""));
        engine.Scenes.Register(SettingsName, scene => Build(scene, OverlayTemplates.Settings, ""));
        engine.Scenes.Register(KeysSoundName, scene => Build(scene, KeysAndSoundTemplate.Template, ""));
        engine.Scenes.Register(LeaderboardName, scene =>
        {
            IslandContent.EnsureRegistered(scene.Engine);
            Build(scene, LeaderboardScreen.Template, "");
            // after the stand-in game's screens, which point the pop-up at their own local board
            LeaderboardScreen.Board = IslandContent.Get<Tallowby.HighscoreV2.NativeLeaderboard>(scene.Engine, IslandContent.LeaderboardPath);
        });
    }

    private static void Build(Scene scene, ObjectTemplate? overlay, string toast)
    {
        Scenes.UiPreviewScene.Build(scene, UIState.IN_GAME);
        var engine = scene.Engine;
        UiContent.Register(engine.Content);
        // a rating given while previewing stays in the preview's throwaway prefs
        new SceneObject("Preview director").Add(new OverlayPreviewDirector { overlay = overlay, toastTerm = toast, messageTerm = "confirm.quit_game" });
    }
}
