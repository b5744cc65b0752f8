namespace Pummox.Game;

/// <summary>A text with a version per language and a fallback.</summary>
public sealed class XMLLanguageText
{
    public string fallback = "";
    public readonly List<(string code, string text)> versions = new();

    /// <summary>The text in the current language, else the fallback.</summary>
    public string GetLocalizedText() => GetText(Localization.CurrentLanguage);

    public string GetText(string language)
    {
        foreach (var (code, text) in versions)
            if (string.Equals(code, language, StringComparison.OrdinalIgnoreCase)) return text;
        return fallback;
    }

    /// <summary>Whether the text is a picture's address rather than words.</summary>
    public bool IsImage() => GetLocalizedText().EndsWith(".png", StringComparison.OrdinalIgnoreCase);
}
