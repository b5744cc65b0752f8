using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.Venues;
using Pummox.Game.Content.Versus;

namespace Pummox.Game.Content;

/// <summary>Every scene of the game, registered by name with an engine. The program starts in <see cref="Default"/>.</summary>
public static class GameScenes
{
    public const string Default = MenuScene.Name;

    public static void RegisterAll(GameEngine engine)
    {
        // the segment files are parsed and the sounds made on workers while the window opens: the first scene finds them made
        StartupWarmup.Begin();
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
        engine.Scenes.Register(AnimalsScene.Name, AnimalsScene.Build);
        UiPreviewScene.RegisterAll(engine);
        UI.UiOverlaysPreviewScene.RegisterAll(engine);
        UI.CatalogPreviewScene.Register(engine);
        engine.Scenes.Register(ArenaScene.Name, ArenaScene.Build);
        VenueScenes.Register(engine);
        engine.Scenes.Register(IslandScene.Name, IslandScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        TutorialScene.Register(engine);
        engine.Scenes.Register(VersusScene.Name, VersusScene.Build);
        engine.Scenes.Register(Assassin.AssassinScene.Name, Assassin.AssassinScene.Build);
        engine.Scenes.Register(Training.TrainingScene.Name, Training.TrainingScene.Build);
        WaterLife.WaterPreviewScene.RegisterAll(engine);
    }
}
