namespace Pummox.Game;

/// <summary>A game's pictures: the big hero picture of its page and its icon, each by language.</summary>
public sealed class XMLGameImages
{
    public XMLLanguageText hero = new();
    public XMLLanguageText icon = new();
}
