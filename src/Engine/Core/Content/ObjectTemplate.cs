using System.Numerics;

namespace Pummox.Engine.Core;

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

    /// <summary>
    /// Instances are kept for reuse: destroying one returns it to this template's pool (per engine) and the next
    /// instantiation hands it out again instead of building anew. Components of a pooled template put back what
    /// play changed in <c>OnEnable</c>, <c>Start</c> or <c>OnDespawn</c>: the builder runs only once per instance.
    /// </summary>
    public bool Pooled { get; init; }

    /// <summary>
    /// A pooled instance goes back as its builder made it: what play placed under it since (spawns, effects) is
    /// shed on the way in, pooled instances to their own pools and the rest destroyed. For templates whose
    /// components fill themselves with spawns each time they are shown (a segment and its placeholders).
    /// </summary>
    public bool ReturnsAsBuilt { get; init; }

    /// <summary>
    /// The builder cut into pieces (each step of the enumerator builds one), so that an instance can be prepared
    /// ahead over several frames (<see cref="PrepareInSteps"/>). The template's plain builder builds the same.
    /// </summary>
    public Func<SceneObject, IEnumerator<bool>>? Steps { get; init; }

    /// <summary>
    /// A pooled instance starts over as built each time it comes out again, for pieces a game has once and keeps
    /// from game to game (screens): on the way back its game components are destroyed (their subscriptions and
    /// tweens go) and whatever play added under it is destroyed; on the way out the built values, poses, active
    /// flags and looks come back and the game components are created, enabled and started again as if new.
    /// An instance whose built objects or components play destroyed is built anew instead.
    /// </summary>
    public bool Rewind { get; init; }

    /// <summary>How many idle instances a pool keeps; more are destroyed for real.</summary>
    public int PoolCapacity { get; init; } = 32;

    public SceneObject Instantiate(Vector2 position = default, float rotation = 0f, Transform? parent = null) =>
        Instantiate(GameEngine.Current ?? throw new InvalidOperationException("no engine is running"), position, rotation, parent);

    public SceneObject Instantiate(GameEngine engine, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        if (Pooled && engine.TakeFromPool(this, parent, keepLocalPose: false, position, rotation) is { } reused) return reused;
        return BuildNew(engine, position, rotation, parent);
    }

    internal SceneObject BuildNew(GameEngine engine, Vector2 position, float rotation, Transform? parent)
    {
        engine.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(engine, Name, parent) { TemplateRoot = true };
            root.Transform.SetPositionAndRotation(position, rotation);
            if (Pooled) engine.AdoptIntoPool(this, root);
            try { _build(root); }
            catch (Exception e) { Log.Exception(e, $"template '{Name}'"); }
            if (ReturnsAsBuilt) GameEngine.MarkMadeByBuilder(root);
            if (Pooled && Rewind) engine.RememberBuild(root);
        }
        finally { engine.EndBuild(); }
        if (ReturnsAsBuilt) GameEngine.MarkMadeWhileWaking(root);
        return root;
    }

    /// <summary>Instantiates under a parent, keeping the builder's local pose.</summary>
    public SceneObject InstantiateLocal(Transform parent)
    {
        var engine = parent.SceneObject.Engine;
        if (Pooled && engine.TakeFromPool(this, parent, keepLocalPose: true, default, 0f) is { } reused) return reused;
        engine.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(engine, Name, parent) { TemplateRoot = true };
            if (Pooled) engine.AdoptIntoPool(this, root);
            try { _build(root); }
            catch (Exception e) { Log.Exception(e, $"template '{Name}'"); }
            if (ReturnsAsBuilt) GameEngine.MarkMadeByBuilder(root);
            if (Pooled && Rewind) engine.RememberBuild(root);
        }
        finally { engine.EndBuild(); }
        if (ReturnsAsBuilt) GameEngine.MarkMadeWhileWaking(root);
        return root;
    }

    /// <summary>Builds idle instances ahead (at scene load) so that the first spawns in play build nothing.</summary>
    public void Prewarm(GameEngine engine, int count)
    {
        if (!Pooled) return;
        engine.PrewarmPool(this, count);
    }

    /// <summary>
    /// Starts building one idle instance ahead, a piece per <see cref="TemplatePreparation.Step"/>; null when the
    /// template is not pooled, has no steps, or its pool is full.
    /// </summary>
    public TemplatePreparation? PrepareInSteps(GameEngine engine)
    {
        if (!Pooled || Steps == null) return null;
        return engine.BeginPreparation(this, Steps);
    }

    public override string ToString() => $"template '{Name}'";
}
