namespace Pummox.Game;

/// <summary>The catalog's top links (social pages and the shop), each shown only when the feed gives it an address.</summary>
public sealed class CatalogTopMenu : CatalogPart
{
    public CatalogLinkButton? microblog, community, shop;

    public void Build(OverlayCatalog owner)
    {
        catalog = owner;
        Set(microblog, owner.data.links.microblog);
        Set(community, owner.data.links.community);
        Set(shop, owner.data.links.merchandise);
    }

    private static void Set(CatalogLinkButton? b, string url)
    {
        if (b == null) return;
        b.url = url;
        b.SceneObject.SetActive(OverlayCatalog.IsWebAddress(url));
    }
}
