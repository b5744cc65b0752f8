namespace Pummox.Engine.Core;

/// <summary>
/// The idle instances of one pooled template in one engine. An instance goes back here when it is destroyed
/// (or when the scene it is in unloads, or its parent goes) and comes out again on the next instantiation,
/// so play that spawns the same thing over and over builds it once. Idle instances are inactive and survive
/// scene loads; on their way out they get <c>OnEnable</c> and, on their next frame, <c>Start</c> again.
/// </summary>
internal sealed class TemplatePool
{
    private readonly Stack<SceneObject> _idle;

    public TemplatePool(ObjectTemplate template)
    {
        Template = template;
        _idle = new Stack<SceneObject>(Math.Max(1, template.PoolCapacity));
    }

    public ObjectTemplate Template { get; }
    public int IdleCount => _idle.Count;
    /// <summary>Instances built so far (taken from the pool or not).</summary>
    public int Built { get; set; }

    public bool HasRoom => _idle.Count < Template.PoolCapacity;

    public void Push(SceneObject o) => _idle.Push(o);

    public SceneObject? Pop()
    {
        while (_idle.Count > 0)
        {
            var o = _idle.Pop();
            if (!o.IsDestroyed) return o;
        }
        return null;
    }
}
