using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Keeps its object (its whole tree) alive across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreate() => SceneLoadSurvival.Keep(SceneObject);
}
