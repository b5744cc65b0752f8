namespace Tallowby.CountedObjects;

/// <summary>A counted object that marks something collected from the cross-promotion catalog.</summary>
public class CatalogItem : Pummox.Game.CountedObject
{
    public CatalogItem() { }
    public CatalogItem(string id) : base(id) { }
}
