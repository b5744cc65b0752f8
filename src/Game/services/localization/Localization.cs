using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's texts by term. The language is the player's stored choice, else the system's locale, else English;
/// a term missing in the current language falls back to English (said once per term), a term missing everywhere
/// shows as its key. Term tables are registered by content (<see cref="Register"/>) before anything is shown.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "en";
    /// <summary>The player's chosen language, when chosen.</summary>
    public const string SAVE_KEY = "localization_language";

    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static string? _language;
    private static Func<string?> _systemLocale = SystemLocale.Read;
    private static readonly Action ResetAction = Reset;

    static Localization() => StaticState.Register(ResetAction);

    /// <summary>Raised after the language changed; texts showing terms re-apply themselves.</summary>
    public static Event LanguageChanged { get; private set; } = new();

    /// <summary>The languages that have a table, English first.</summary>
    public static IReadOnlyCollection<string> Languages => Tables.Keys;

    /// <summary>Tests and platforms: where the system's locale comes from (a name such as "de_DE.UTF-8" or "de-AT").</summary>
    public static Func<string?> SystemLocaleSource { get => _systemLocale; set { _systemLocale = value ?? SystemLocale.Read; _language = null; } }

    public static void Register(string language, IReadOnlyDictionary<string, string> terms)
    {
        Tables[language] = terms;
        _language = null;
    }

    public static bool HasLanguage(string code) => Tables.ContainsKey(code);

    /// <summary>Whether <paramref name="term"/> has a text in the default language.</summary>
    public static bool Has(string term) => Tables.TryGetValue(DefaultLanguage, out var english) && english.ContainsKey(term);

    /// <summary>The current language code ("en", "de", ...).</summary>
    public static string CurrentLanguage => _language ??= Resolve();

    /// <summary>Chooses and stores the language; an unknown code is refused (logged) and changes nothing.</summary>
    public static bool SetLanguage(string code)
    {
        if (!Tables.ContainsKey(code))
        {
            Log.Warning("Localization: no texts for language '" + code + "'");
            return false;
        }
        PrefsStore.SetInt(SAVE_KEY + "_set", 1);
        PrefsStore.SetString(SAVE_KEY, code.ToLowerInvariant());
        if (string.Equals(_language, code, StringComparison.OrdinalIgnoreCase)) return true;
        _language = code.ToLowerInvariant();
        LanguageChanged.Invoke();
        return true;
    }

    /// <summary>The next language after the current one, for a language button.</summary>
    public static string NextLanguage()
    {
        var list = new List<string>(Tables.Keys);
        list.Sort(StringComparer.Ordinal);
        int i = list.FindIndex(l => string.Equals(l, CurrentLanguage, StringComparison.OrdinalIgnoreCase));
        return list.Count == 0 ? DefaultLanguage : list[(i + 1) % list.Count];
    }

    /// <summary>The text of <paramref name="term"/> in the current language.</summary>
    public static string Get(string term)
    {
        if (string.IsNullOrEmpty(term)) return "";
        var lang = CurrentLanguage;
        if (Tables.TryGetValue(lang, out var table) && table.TryGetValue(term, out var text)) return text;
        if (Tables.TryGetValue(DefaultLanguage, out var english) && english.TryGetValue(term, out var fallback))
        {
            if (Reported.Add(lang + ":" + term)) Log.Warning("Localization: '" + term + "' has no " + lang + " text; showing the English one");
            return fallback;
        }
        if (Reported.Add("*:" + term)) Log.Warning("Localization: no text at all for '" + term + "'");
        return term;
    }

    /// <summary>The text of <paramref name="term"/> with {0}, {1}... filled in.</summary>
    public static string Format(string term, params object[] args)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(term), args); }
        catch (FormatException) { return Get(term); }
    }

    private static string Resolve()
    {
        if (PrefsStore.GetInt(SAVE_KEY + "_set", 0) == 1)
        {
            var stored = PrefsStore.GetString(SAVE_KEY, "");
            if (Tables.ContainsKey(stored)) return stored.ToLowerInvariant();
        }
        var system = SystemLocale.LanguageOf(_systemLocale());
        if (system != null && Tables.ContainsKey(system)) return system;
        return DefaultLanguage;
    }

    private static void Reset()
    {
        Reported.Clear();
        _language = null;
        _systemLocale = SystemLocale.Read;
        LanguageChanged = new Event();
    }
}
