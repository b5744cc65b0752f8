/*
 * Picks a font file for a weight in two stages: fc-match is asked first, and only when it gives no
 * usable path are the font folders walked for the file whose name scores highest. A failing
 * fc-match counts as no answer, and a folder that cannot be opened is skipped. Nothing is cached,
 * so a second call repeats the whole search.
 */
using System.Diagnostics;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Finds a scalable sans-serif font on this machine: fontconfig's answer when it is installed, otherwise the
/// best-named TrueType file in the usual font folders. Null when there is none (raylib's own font is used).
/// </summary>
internal static class FontFinder
{
    public static string? Find(bool bold)
    {
        var viaFontconfig = AskFontconfig(bold ? "sans:bold" : "sans");
        if (viaFontconfig != null) return viaFontconfig;

        string? best = null;
        // Even a negative score beats this, so a poor match is still returned rather than null; on
        // a tie the file met first stays.
        int bestScore = int.MinValue;
        foreach (var dir in FontDirectories())
        {
            IEnumerable<string> files;
            try { files = Directory.EnumerateFiles(dir, "*.ttf", SearchOption.AllDirectories); }
            catch (Exception) { continue; }
            foreach (var file in files)
            {
                int score = Score(Path.GetFileNameWithoutExtension(file).ToLowerInvariant(), bold);
                if (score > bestScore) { bestScore = score; best = file; }
            }
        }
        return best;
    }

    /// <summary>Prefers plain sans faces of the wanted weight; shuns mono, serif, slanted and narrow ones.</summary>
    internal static int Score(string name, bool bold)
    {
        int score = 0;
        if (name.Contains("sans")) score += 4;
        bool isBold = name.Contains("bold") || name.EndsWith("bd") || name.EndsWith("-b");
        // For a regular face, "dejavusans" scores 4 + 3 = 7, "dejavusans-bold" 4 - 2 = 2 and
        // "dejavusansmono" 4 + 3 - 5 = 2.
        score += isBold == bold ? 3 : -2;
        foreach (var bad in new[] { "mono", "serif", "italic", "oblique", "condensed", "narrow", "light", "thin", "math", "symbol", "emoji" })
            if (name.Contains(bad)) score -= 5;
        if (name.Contains("sans") && name.Contains("serif")) score += 5; // "sans-serif" is not a serif face
        return score;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", $"-f %{{file}} \"{pattern}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is read before waiting, since a child blocked on a full pipe would not exit.
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // fc-match answers with its closest match, which may be in another format, so the
            // extension is checked as well as the file's existence.
            bool usable = p.ExitCode == 0 && path.Length > 0 && File.Exists(path)
                          && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? path : null;
        }
        catch (Exception)
        {
            // Process.Start throws when fc-match is not installed; null sends Find on to the
            // folder scan.
            return null;
        }
    }

    private static IEnumerable<string> FontDirectories()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dirs = new List<string>
        {
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts"),
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) dirs.Add(windows);
        // The list mixes the folders of several systems, and this check drops those not present
        // here.
        foreach (var d in dirs) if (Directory.Exists(d)) yield return d;
    }
}
