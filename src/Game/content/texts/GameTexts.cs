using System.Runtime.CompilerServices;

namespace Pummox.Game.Content.Texts;

/// <summary>Registers the game's text tables with the localisation service as soon as the game is loaded.</summary>
public static class GameTexts
{
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();

    public static void RegisterAll()
    {
        EconomyTexts.MergeInto(EnglishTexts.Terms, EconomyTexts.English);
        EconomyTexts.MergeInto(GermanTexts.Terms, EconomyTexts.German);
        Game.Localization.Register("en", EnglishTexts.Terms);
        Game.Localization.Register("de", GermanTexts.Terms);
    }

    /// <summary>Every term of the complete (English) table.</summary>
    public static IEnumerable<string> Terms => EnglishTexts.Terms.Keys;

    public static IReadOnlyDictionary<string, string> Table(string language) =>
        language == "de" ? GermanTexts.Terms : EnglishTexts.Terms;
}
