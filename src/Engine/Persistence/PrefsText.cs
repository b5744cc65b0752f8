namespace Pummox.Engine.Persistence;

/// <summary>
/// Keys and strings are kept as the file will hold them: a lone surrogate half cannot be written as UTF-8,
/// so it becomes U+FFFD on the way in, and what the game reads back before and after a restart is the same.
/// </summary>
internal static class PrefsText
{
    public static string Clean(string? text)
    {
        if (text == null) return "";
        int bad = FirstLoneSurrogate(text);
        return bad < 0 ? text : Replace(text, bad);
    }

    private static int FirstLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return i;
        }
        return -1;
    }

    private static string Replace(string text, int from)
    {
        var chars = text.ToCharArray();
        for (int i = from; i < chars.Length; i++)
        {
            char c = chars[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
