using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A piece of the catalog overlay: finds the overlay it belongs to among its parents unless given one.</summary>
public abstract class CatalogPart : Component
{
    public OverlayCatalog? catalog;

    protected override void Start()
    {
        catalog ??= FindCatalog();
        if (catalog != null) StartPart();
    }

    protected OverlayCatalog? FindCatalog()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<OverlayCatalog>() is { } c) return c;
        return null;
    }

    protected virtual void StartPart() { }
}
