using Pummox.Engine.Physics;

namespace Pummox.Engine.Rendering;

/// <summary>
/// A renderer with its sort keys for one frame. Keys compare outermost first: the outermost sorting group
/// (or the renderer itself), then the next group in, then the renderer inside them, then enable order.
/// </summary>
internal struct RenderItem : IComparable<RenderItem>
{
    public Renderer Renderer;
    /// <summary>The nearest body above the renderer (or on its object), whose drawn pose carries it.</summary>
    public Body2D? PoseBody;
    /// <summary>That body's draw-time move this frame, worked out once when the queue is built.</summary>
    public PoseCorrection Correction;
    public int Layer0, Order0, Group0;
    public int Layer1, Order1, Group1;
    public int Layer2, Order2;
    public long Sequence;

    public int CompareTo(RenderItem o)
    {
        int c = Layer0.CompareTo(o.Layer0); if (c != 0) return c;
        c = Order0.CompareTo(o.Order0); if (c != 0) return c;
        c = Group0.CompareTo(o.Group0); if (c != 0) return c;
        c = Layer1.CompareTo(o.Layer1); if (c != 0) return c;
        c = Order1.CompareTo(o.Order1); if (c != 0) return c;
        c = Group1.CompareTo(o.Group1); if (c != 0) return c;
        c = Layer2.CompareTo(o.Layer2); if (c != 0) return c;
        c = Order2.CompareTo(o.Order2); if (c != 0) return c;
        return Sequence.CompareTo(o.Sequence);
    }
}
