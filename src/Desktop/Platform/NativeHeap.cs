using System.Runtime.InteropServices;

namespace Pummox.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system: the graphics driver's start-up (shader compiles, images
/// handed to textures) leaves megabytes freed but still held by the C allocator. Does nothing where the C
/// library has no such call.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true; // not glibc
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
