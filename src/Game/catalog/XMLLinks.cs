namespace Pummox.Game;

/// <summary>The feed's "links": addresses for the catalog's top menu.</summary>
public sealed class XMLLinks
{
    public string microblog = "";
    public string community = "";
    public string merchandise = "";
}
