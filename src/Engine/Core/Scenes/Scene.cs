namespace Pummox.Engine.Core;

/// <summary>A loaded scene: a name and the root objects built into it.</summary>
public sealed class Scene
{
    internal Scene(GameEngine engine, string name, int handle) { Engine = engine; Name = name; Handle = handle; }

    /// <summary>The engine the scene is loaded in: what its builder and its objects are made with.</summary>
    public GameEngine Engine { get; }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>Game seconds since the start of the run at which the scene was loaded.</summary>
    public double LoadedAt { get; internal set; }

    /// <summary>The root objects that belong to this scene.</summary>
    public List<SceneObject> GetRootObjects()
    {
        var result = new List<SceneObject>();
        foreach (var o in Engine.AllObjects)
            if (o.Transform.Parent == null && o.Scene == this) result.Add(o);
        return result;
    }

    public override string ToString() => Name;
}
