using System.Numerics;

namespace Pummox.Engine;

/// <summary>
/// A named builder of a scene-object tree with its components and set values. Instantiating creates the root
/// (named after the template), runs the builder on it, then gives every component its on-create step, in the
/// order they were added, so that values set by the builder are in place when components wake up.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build) { Name = name; _build = build; }

    public string Name { get; }

    public SceneObject Instantiate(Vector2 position = default, float rotation = 0f, Transform? parent = null) =>
        Instantiate(GameEngine.Current ?? throw new InvalidOperationException("no engine is running"), position, rotation, parent);

    public SceneObject Instantiate(GameEngine engine, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        engine.BeginBuild();
        try
        {
            var root = new SceneObject(engine, Name, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            try { _build(root); }
            catch (Exception e) { Log.Exception(e, $"template '{Name}'"); }
            return root;
        }
        finally { engine.EndBuild(); }
    }

    /// <summary>Instantiates under a parent, keeping the builder's local pose.</summary>
    public SceneObject InstantiateLocal(Transform parent)
    {
        var engine = parent.SceneObject.Engine;
        engine.BeginBuild();
        try
        {
            var root = new SceneObject(engine, Name, parent);
            try { _build(root); }
            catch (Exception e) { Log.Exception(e, $"template '{Name}'"); }
            return root;
        }
        finally { engine.EndBuild(); }
    }

    public override string ToString() => $"template '{Name}'";
}
