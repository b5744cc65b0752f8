using Pummox.Engine;

namespace Pummox.Desktop.Persistence;

/// <summary>
/// Decides whether a prefs path may be used at all: an existing regular file, or a new name in an existing
/// folder. Directories, devices and pipes are refused before anything opens or moves them.
/// </summary>
internal static class PrefsPathCheck
{
    /// <summary>Null when <paramref name="path"/> (absolute, links followed) can hold the prefs; else why not, in one line.</summary>
    /// <param name="createFolder">Make the folder when missing (the player's default data folder).</param>
    public static string? Problem(string path, bool createFolder)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.RegularFile: return null;
            case FileKind.Directory: return $"the prefs path '{path}' is a directory, not a file";
            case FileKind.Special: return $"the prefs path '{path}' is a device or pipe, not a file";
        }
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return $"the prefs path '{path}' has no folder";
        switch (FileKinds.Of(folder))
        {
            case FileKind.Directory: return null;
            case FileKind.Missing when createFolder:
                try
                {
                    Directory.CreateDirectory(folder);
                    return null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return $"cannot make the prefs folder '{folder}' ({e.Message})";
                }
            case FileKind.Missing: return $"the folder of the prefs file '{path}' does not exist";
            default: return $"the prefs file '{path}' cannot be made: '{folder}' is not a folder";
        }
    }
}
