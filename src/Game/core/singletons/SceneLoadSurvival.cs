using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marks objects to survive scene loads.</summary>
internal static class SceneLoadSurvival
{
    /// <summary>Only whole trees survive a load, so the root of the object is the one that is kept.</summary>
    public static void Keep(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        obj.Engine.Scenes.MarkPersistent(root.SceneObject);
    }
}
