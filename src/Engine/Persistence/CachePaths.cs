using Pummox.Engine.Core;

namespace Pummox.Engine.Persistence;

/// <summary>
/// Where the game keeps what it can make again (baked pictures, clips): the system's cache folder for the player's
/// own prefs, and a "cache" folder beside a prefs file the program was pointed at (a test's or a second profile's
/// cache stays with it).
/// </summary>
public static class CachePaths
{
    public const string FolderName = "cache";

    /// <summary>The cache folder for a run whose prefs file is <paramref name="prefsPath"/> (null or blank: the player's own).</summary>
    public static string For(string? prefsPath) =>
        string.IsNullOrWhiteSpace(prefsPath)
            ? Default(HostSystems.Current, Environment.GetEnvironmentVariable, Home())
            : Beside(PrefsPaths.Resolve(prefsPath));

    /// <summary>The folder named "cache" next to the prefs file.</summary>
    public static string Beside(string prefsFile) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsFile)) ?? ".", FolderName);

    /// <summary>
    /// Linux: $XDG_CACHE_HOME/pummox (when absolute), else ~/.cache/pummox; Windows: %LOCALAPPDATA%\Pummox\Cache (the
    /// machine's own, never roamed), else beside the roaming prefs; macOS: ~/Library/Caches/Pummox.
    /// </summary>
    public static string Default(HostSystem system, Func<string, string?> environment, string home)
    {
        switch (system)
        {
            case HostSystem.Windows:
                string? local = environment("LOCALAPPDATA");
                if (!string.IsNullOrEmpty(local) && Path.IsPathRooted(local)) return Path.Combine(local, "Pummox", "Cache");
                string? roaming = environment("APPDATA");
                return Path.Combine(!string.IsNullOrEmpty(roaming) ? roaming : home, "Pummox", "Cache");
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Caches", "Pummox");
            default:
                string? xdg = environment("XDG_CACHE_HOME");
                return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, "pummox")
                    : Path.Combine(home, ".cache", "pummox");
        }
    }

    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        return home.Length > 0 ? home : Environment.CurrentDirectory;
    }
}
