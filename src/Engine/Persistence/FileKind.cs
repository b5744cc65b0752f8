namespace Pummox.Engine.Persistence;

/// <summary>What a path names on disk, as far as the prefs store cares.</summary>
public enum FileKind
{
    Missing,
    RegularFile,
    Directory,
    /// <summary>A device, FIFO or socket: never opened, never moved.</summary>
    Special,
    /// <summary>A symbolic link (only reported when links are not followed).</summary>
    SymbolicLink,
}
