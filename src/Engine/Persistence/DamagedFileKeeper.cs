using System.Globalization;

namespace Pummox.Engine.Persistence;

/// <summary>
/// Moves a damaged prefs file out of the way, to "&lt;name&gt;.damaged-&lt;UTC time&gt;" beside it, so the game can
/// write a fresh one while the old bytes stay on disk for anyone who wants to look at them.
/// </summary>
internal static class DamagedFileKeeper
{
    /// <summary>Returns the new path, or null with <paramref name="failure"/> set when the move failed.</summary>
    public static string? KeepAside(string path, DateTime utcNow, out string failure)
    {
        failure = "";
        if (FileKinds.Of(path) != FileKind.RegularFile)
        {
            // a directory, device or pipe is somebody else's: it stays exactly where it is
            failure = "it is not a regular file, so it was left where it is";
            return null;
        }
        try
        {
            string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string target = $"{path}.damaged-{stamp}";
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
            File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return null;
        }
    }
}
