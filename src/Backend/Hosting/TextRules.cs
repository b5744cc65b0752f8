using System.Globalization;

namespace Pummox.Backend.Hosting;

/// <summary>What the server accepts as identifiers, names, e-mail addresses and passwords.</summary>
public static class TextRules
{
    public const int MaxDisplayNameLength = 24;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;

    public static bool IsTitleId(string? s) => IsToken(s, 1, 64);

    /// <summary>Device ids are random tokens made by the game: 8-128 letters, digits, '-' or '_'.</summary>
    public static bool IsDeviceId(string? s) => IsToken(s, 8, 128);

    private static bool IsToken(string? s, int min, int max)
    {
        if (s == null || s.Length < min || s.Length > max) return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>Display names are stored exactly as given, so only what cannot be shown is refused:
    /// empty or blank names, control and line-breaking characters, and more than
    /// <see cref="MaxDisplayNameLength"/> visible characters.</summary>
    public static string? CheckDisplayName(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return "display name must not be empty";
        if (s.Length > MaxDisplayNameLength * 8) return $"display name must be at most {MaxDisplayNameLength} characters";
        if (new StringInfo(s).LengthInTextElements > MaxDisplayNameLength) return $"display name must be at most {MaxDisplayNameLength} characters";
        foreach (char c in s)
        {
            var cat = char.GetUnicodeCategory(c);
            if (cat is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return "display name must not contain control characters";
        }
        return null;
    }

    public static string? NormaliseEmail(string? s)
    {
        if (s == null) return null;
        s = s.Trim();
        if (s.Length < 3 || s.Length > 254) return null;
        int at = s.IndexOf('@');
        if (at <= 0 || at != s.LastIndexOf('@') || at == s.Length - 1) return null;
        foreach (char c in s) if (char.IsWhiteSpace(c) || char.IsControl(c)) return null;
        return s.ToLowerInvariant();
    }

    public static string? CheckPassword(string? s)
    {
        if (s == null || s.Length < MinPasswordLength) return $"password must be at least {MinPasswordLength} characters";
        if (s.Length > MaxPasswordLength) return $"password must be at most {MaxPasswordLength} characters";
        return null;
    }
}
