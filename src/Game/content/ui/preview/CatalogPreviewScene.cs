using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>"ui_overlays_catalog": the main menu with the catalog opened over it as soon as the menu is up (the feed from --catalog or the back end).</summary>
public static class CatalogPreviewScene
{
    public const string Name = "ui_overlays_catalog";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, scene =>
    {
        Scenes.MenuScene.Build(scene);
        new SceneObject("Catalog preview").Add(new OpenWhenInMenu());
    });

    private sealed class OpenWhenInMenu : Component
    {
        private bool _done;

        protected override void Update()
        {
            if (_done || StateController.script?.IsState(UIState.MAIN_MENU) != true) return;
            _done = true;
            if (string.IsNullOrEmpty(Catalog.script?.GetSettings().url)) Log.Warning("Catalog preview: no feed (start with --backend URL or --catalog URL)");
            else Catalog.script!.OpenCatalog();
        }
    }
}
