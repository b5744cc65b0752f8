using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Runs a full memory collection every 30th frame. A full collection stalls the frame, so no scene carries
/// this; it exists for memory investigations on small devices.
/// </summary>
public sealed class GarbageCollection : Component
{
    private const int FramesBetweenCollections = 30;

    protected override void Update()
    {
        if (Engine.Time.FrameCount % FramesBetweenCollections == 0) GC.Collect();
    }
}
