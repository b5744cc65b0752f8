using System.Runtime;

namespace Pummox.Desktop.Platform;

/// <summary>
/// The end of start-up, a few frames in (while a new game's enemies still hold back), windowed or headless: the loading's garbage is
/// collected at once and the C heap's freed pages go back to the system, so play starts with a clean, small
/// heap and the collector has nothing to catch up on later.
/// </summary>
internal static class StartupSettle
{
    /// <summary>By then the first scene is loaded, its art baked and the driver's shaders compiled.</summary>
    public const int AfterFrames = 30;

    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
