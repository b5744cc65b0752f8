namespace Pummox.Game;

/// <summary>Opens the catalog (loading the feed first when needed).</summary>
public sealed class OpenCatalogButton : UIButton
{
    protected override void ClickAction() => Catalog.script?.OpenCatalog();
}
