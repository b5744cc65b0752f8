using System.Runtime.InteropServices;

namespace Pummox.Engine.Persistence;

/// <summary>
/// Tells what a path is without opening it: opening a FIFO blocks until a writer comes, and a device or a
/// directory must never be read, replaced or moved as if it were the player's file.
/// On Linux the kernel is asked directly (statx, whose record has one layout on every architecture).
/// </summary>
public static partial class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int FormatMask = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000, LinkBits = 0xA000;

    private static bool _statxMissing;

    /// <summary>What the path names, following symbolic links to their target.</summary>
    public static FileKind Of(string path) => Query(path, followLinks: true);

    /// <summary>What the path itself is; a symbolic link is reported as one.</summary>
    public static FileKind OfEntry(string path) => Query(path, followLinks: false);

    private static FileKind Query(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            var kind = QueryStatx(path, followLinks);
            if (kind != null) return kind.Value;
        }
        return QueryPortable(path, followLinks);
    }

    private static unsafe FileKind? QueryStatx(string path, bool followLinks)
    {
        byte* record = stackalloc byte[256];
        try
        {
            int rc = statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, record);
            if (rc != 0) return FileKind.Missing; // ENOENT, ENOTDIR, ELOOP...: nothing usable is there
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return null;
        }
        int format = *(ushort*)(record + ModeOffset) & FormatMask;
        return format switch
        {
            RegularBits => FileKind.RegularFile,
            DirectoryBits => FileKind.Directory,
            LinkBits => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    /// <summary>Where the kernel cannot be asked: what the base library can tell (no FIFOs there to fear).</summary>
    private static FileKind QueryPortable(string path, bool followLinks)
    {
        try
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget != null) return FileKind.SymbolicLink;
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!File.Exists(path)) return FileKind.Missing;
            var attributes = File.GetAttributes(path);
            return (attributes & FileAttributes.Device) != 0 ? FileKind.Special : FileKind.RegularFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* record);
}
