using Pummox.Desktop.Platform;
using Pummox.Engine;

namespace Pummox.Desktop.Reporting;

/// <summary>
/// Checks the files a run will write at its end (the report, the screenshot) before the run starts: each may
/// be written where it points, and none of them is the prefs file or one of its companions, so a report can
/// never overwrite the player's progress.
/// </summary>
internal static class OutputPathCheck
{
    /// <summary>Null when every output can be written; else the first problem, in one line.</summary>
    public static string? Problem(string prefsPath, string? reportPath, string? screenshotPath)
    {
        var taken = new List<(string path, string what)>
        {
            (prefsPath, "the prefs file"),
            (prefsPath + ".bak", "the prefs backup"),
            (prefsPath + ".tmp", "the prefs file's temporary copy"),
            (prefsPath + ".bak.tmp", "the prefs backup's temporary copy"),
            (prefsPath + ".lock", "the prefs lock"),
        };
        foreach (var (flag, path) in new[] { ("--report", reportPath), ("--screenshot", screenshotPath) })
        {
            if (path == null) continue;
            foreach (var (other, what) in taken)
                if (CanonicalPath.Same(path, other)) return $"{flag} '{path}' is {what}; give it a path of its own";
            string? problem = WritableProblem(flag, path);
            if (problem != null) return problem;
            taken.Add((path, "the " + flag[2..] + " path"));
        }
        return null;
    }

    /// <summary>The file may be (re)written: not a directory or device, in a folder that exists or can be made, and can be written.</summary>
    private static string? WritableProblem(string flag, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} '{path}' is not a usable path ({e.Message})";
        }
        switch (FileKinds.Of(full))
        {
            case FileKind.Directory: return $"{flag} '{path}' is a directory, not a file";
            case FileKind.Special: return $"{flag} '{path}' is a device or pipe, not a file";
        }
        string? folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) return null;
        try
        {
            Directory.CreateDirectory(folder);
            // the surest test of a folder: make a file in it and take it away again
            string probe = Path.Combine(folder, $".pummox-probe-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} '{path}' cannot be written in the folder '{folder}' ({e.Message})";
        }
    }
}
