namespace Pummox.Engine.Persistence;

/// <summary>Where the player's prefs file lives: one file per player under the user's data directory.</summary>
public static class PrefsPaths
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Linux and others: $XDG_DATA_HOME/pummox/prefs.json, else ~/.local/share/pummox/prefs.json;
    /// Windows: %APPDATA%\Pummox\prefs.json; macOS: ~/Library/Application Support/Pummox/prefs.json.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return ForWindows(appData.Length > 0 ? appData : Home());
        }
        if (OperatingSystem.IsMacOS()) return ForMacOS(Home());
        return ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home());
    }

    /// <summary>
    /// The path the program was given (<c>--prefs PATH</c>), made absolute; the default when none. A symbolic
    /// link is followed to its final target, so saves land beside the file the player pointed at.
    /// </summary>
    public static string Resolve(string? given)
    {
        if (string.IsNullOrWhiteSpace(given)) return FollowLinks(Default());
        try
        {
            return FollowLinks(Path.GetFullPath(given));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return given; // saving will fail and say so in the log
        }
    }

    /// <summary>The final target of a symbolic link (which may not exist yet); any other path as it is.</summary>
    public static string FollowLinks(string path)
    {
        try
        {
            if (FileKinds.OfEntry(path) != FileKind.SymbolicLink) return path;
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return path; // a loop of links: opening it fails and says so
        }
    }

    internal static string ForLinux(string? xdgDataHome, string home) =>
        // the base directory rules ignore a relative XDG_DATA_HOME
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, "pummox", FileName)
            : Path.Combine(home, ".local", "share", "pummox", FileName);

    internal static string ForWindows(string appData) => Path.Combine(appData, "Pummox", FileName);

    internal static string ForMacOS(string home) =>
        Path.Combine(home, "Library", "Application Support", "Pummox", FileName);

    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        return home.Length > 0 ? home : Environment.CurrentDirectory;
    }
}
