namespace Pummox.Engine.Rendering;

/// <summary>
/// What the drawing host keeps for one <see cref="SpriteShape"/> between frames (its baked images, the density they
/// were baked at, a size waiting to settle before it bakes again). Held in the shape itself, so drawing a shape for
/// the first time adds no table entry; the engine never reads it. <see cref="Owner"/> names the host's store the
/// values belong to (0: none yet), so a second store, or one emptied since, sees a fresh slot.
/// </summary>
public struct SpriteShapeHostSlot
{
    public int Owner;
    public int Version;
    public object? Baked;
    public float Bucket;
    public float PendingBucket;
    public int PendingFrames;
    public bool Queued;
}
