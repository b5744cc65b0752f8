/*
 * Registers two scenes under separate names that share one build path: the full island scene plus
 * one extra object whose director gets a flag, false for the preview and true for the replay.
 */
using Pummox.Engine;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Content.WaterLife;

/// <summary>The island game with the water's life staged for a look (see <see cref="WaterPreviewDirector"/>).</summary>
public static class WaterPreviewScene
{
    public const string Name = "water_preview";
    public const string ReplayName = "water_preview_replay";

    public static void RegisterAll(GameEngine engine)
    {
        engine.Scenes.Register(Name, scene => Build(scene, endInWater: false));
        engine.Scenes.Register(ReplayName, scene => Build(scene, endInWater: true));
    }

    private static void Build(Scene scene, bool endInWater)
    {
        IslandScene.Build(scene);
        // Comes after the island build, so the director is added to a scene already holding the
        // island's objects.
        new SceneObject("Water preview").Add(new WaterPreviewDirector { endInWater = endInWater });
    }
}
