using System.Runtime.InteropServices;

namespace Pummox.Desktop.Platform;

/// <summary>
/// One spelling per file: absolute, with every symbolic link and "..", "." resolved, so two paths that name the
/// same file compare equal even when one goes through a link or the file does not exist yet.
/// </summary>
internal static partial class CanonicalPath
{
    public static string Of(string path)
    {
        // a link to a file not written yet resolves to that file too
        string full = Engine.Persistence.PrefsPaths.FollowLinks(Path.GetFullPath(path));
        if (OperatingSystem.IsWindows()) return full;
        // the part that exists is resolved by the system; the rest (a file still to be written) is appended
        string existing = full;
        var rest = new Stack<string>();
        while (!Exists(existing))
        {
            string? parent = Path.GetDirectoryName(existing);
            if (string.IsNullOrEmpty(parent)) return full;
            rest.Push(Path.GetFileName(existing));
            existing = parent;
        }
        string resolved = RealPath(existing) ?? existing;
        while (rest.Count > 0) resolved = Path.Combine(resolved, rest.Pop());
        return resolved;
    }

    public static bool Same(string a, string b) =>
        string.Equals(Of(a), Of(b), OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static bool Exists(string path) => Engine.Persistence.FileKinds.OfEntry(path) != Engine.Persistence.FileKind.Missing;

    private static string? RealPath(string path)
    {
        try
        {
            IntPtr p = realpath(path, IntPtr.Zero);
            if (p == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(p); }
            finally { free(p); }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr realpath(string path, IntPtr resolved);

    [LibraryImport("libc")]
    private static partial void free(IntPtr p);
}
