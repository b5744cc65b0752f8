using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A candidate overlay of a resolver, guarded by its conditions (tested in order, stopping at the first that fails).</summary>
public class OverlayResolverItem : Component
{
    public ObjectTemplate? overlay;
    public OverlayResolverCondition[] _conditions = Array.Empty<OverlayResolverCondition>();
    public bool _debug;

    protected override void OnCreate()
    {
        foreach (var c in _conditions) c.resolver = this;
    }

    public bool ShouldShow()
    {
        if (_debug) return true;
        foreach (var c in _conditions)
            if (!c.MeetsCondition()) return false;
        return true;
    }

    /// <summary>Called with the new instance before it opens.</summary>
    public virtual void OverlayAdded(Overlay instance) { }
}
