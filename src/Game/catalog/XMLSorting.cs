namespace Pummox.Game;

/// <summary>For one showing game, the games it lists and their order ("a,b,c").</summary>
public sealed class XMLSorting
{
    public string id = "";
    public string sorting = "";
}
