using System.Globalization;

namespace Pummox.Game;

/// <summary>The system's locale as a two-letter language code. The program runs with invariant globalisation, so the locale comes from the environment first.</summary>
public static class SystemLocale
{
    public static string? Read()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX") return value;
        }
        // Windows and macOS keep the language to themselves; the culture classes only see the invariant one
        var native = NativeLocale.Read(HostSystems.Current);
        if (!string.IsNullOrWhiteSpace(native)) return native;
        var ui = CultureInfo.CurrentUICulture;
        return ui == CultureInfo.InvariantCulture ? null : ui.Name;
    }

    /// <summary>"de_DE.UTF-8", "de-AT", "de" and "de:en" all give "de"; nothing usable gives null.</summary>
    public static string? LanguageOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        int end = 0;
        while (end < locale.Length && char.IsAsciiLetter(locale[end])) end++;
        return end is 2 or 3 ? locale[..end].ToLowerInvariant() : null;
    }
}
