using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Desktop debugging: releasing R reloads the active scene.</summary>
public sealed class DebugRestart : Component
{
    protected override void Update()
    {
        if (!Engine.Input.GetKeyUp(Key.R)) return;
        var scene = Engine.Scenes.ActiveScene;
        if (scene != null) Engine.Scenes.Load(scene.Name);
    }
}
