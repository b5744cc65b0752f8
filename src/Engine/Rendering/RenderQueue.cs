using Pummox.Engine.Core;
using Pummox.Engine.Physics;

namespace Pummox.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, back to front: the enabled renderers on layers it sees, inside its
/// view, sorted by sorting layer and order with sorting groups kept together. Each entry also knows the body
/// that carries it, so it is drawn (and culled) where that body is drawn this frame (<see cref="CorrectionAt"/>).
/// Reused frame after frame.
/// </summary>
public sealed class RenderQueue
{
    private const int MaxGroupDepth = 16;

    // room from the start for a crowded world's view (a swamp segment shows over a thousand renderers), so it
    // does not grow, and allocate, in play
    private RenderItem[] _items = new RenderItem[2048];
    private readonly SortingGroup[] _groups = new SortingGroup[MaxGroupDepth];
    private int _count;

    public int Count => _count;
    public Renderer this[int index] => _items[index].Renderer;

    /// <summary>The draw-time move of the entry's nearest body (none when it has no interpolated body above it).</summary>
    public PoseCorrection CorrectionAt(int index) => _items[index].Correction;

    /// <summary>Fills the queue for <paramref name="camera"/>; null takes every renderer, unculled.</summary>
    public void Build(RenderList list, Camera? camera)
    {
        _count = 0;
        RenderBounds view = camera != null ? camera.GetDrawnWorldBounds() : default;
        // renderers of one body mostly come one after another: its move is worked out once for them
        Body2D? lastBody = null;
        PoseCorrection lastCorrection = default;
        int n = list.RendererCount;
        for (int i = 0; i < n; i++)
        {
            var r = list.GetRenderer(i);
            if (camera != null && !camera.SeesLayer(r.SceneObject.Layer)) continue;
            int depth = CollectAbove(r, out var body);
            if (!r.DrawnWithBody) body = null;
            if (body != lastBody)
            {
                lastBody = body;
                lastCorrection = body != null ? body.DrawCorrection : default;
            }
            var correction = body != null ? lastCorrection : default;
            if (camera != null)
            {
                bool visible = r.TryGetWorldBounds(out var b) && correction.Apply(b).Overlaps(view);
                if (!visible) { ForgetGroups(depth); continue; }
            }
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            Fill(ref _items[_count++], r, depth, body);
            _items[_count - 1].Correction = correction;
        }
        Array.Sort(_items, 0, _count);
    }

    /// <summary>
    /// Walks from the renderer's object upwards once: the sorting groups on the way (innermost first) into
    /// <see cref="_groups"/>, and the nearest body. Returns how many groups.
    /// </summary>
    private int CollectAbove(Renderer r, out Body2D? body)
    {
        int depth = 0;
        body = null;
        for (var t = r.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            bool groupSeen = false;   // an object's first sorting group is the one that counts
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Destroyed) continue;
                if (c is SortingGroup g)
                {
                    if (!groupSeen && depth < MaxGroupDepth && g.IsActiveAndEnabled) _groups[depth++] = g;
                    groupSeen = true;
                }
                else if (body == null && c is Body2D b) body = b;
            }
        }
        return depth;
    }

    private void ForgetGroups(int depth)
    {
        for (int i = 0; i < depth; i++) _groups[i] = null!;
    }

    private void Fill(ref RenderItem item, Renderer r, int depth, Body2D? body)
    {
        item.Renderer = r;
        item.PoseBody = body;
        item.Sequence = r.Sequence;
        item.Layer1 = item.Order1 = item.Group1 = item.Layer2 = item.Order2 = 0;
        int ownLayer = r.SortingLayerIndex, ownOrder = r.SortingOrder;
        if (depth == 0)
        {
            item.Layer0 = ownLayer; item.Order0 = ownOrder; item.Group0 = 0;
            return;
        }
        // the outermost group sorts first
        var outer = _groups[depth - 1];
        item.Layer0 = outer.SortingLayerIndex; item.Order0 = outer.SortingOrder; item.Group0 = outer.Id;
        if (depth == 1)
        {
            item.Layer1 = ownLayer; item.Order1 = ownOrder;
        }
        else
        {
            var inner = _groups[depth - 2];
            item.Layer1 = inner.SortingLayerIndex; item.Order1 = inner.SortingOrder; item.Group1 = inner.Id;
            item.Layer2 = ownLayer; item.Order2 = ownOrder;
        }
        ForgetGroups(depth);
    }
}
