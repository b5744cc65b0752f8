namespace Pummox.Engine;

/// <summary>
/// What one camera draws this frame, back to front: the enabled renderers on layers it sees, inside its
/// view, sorted by sorting layer and order with sorting groups kept together. Reused frame after frame.
/// </summary>
public sealed class RenderQueue
{
    private const int MaxGroupDepth = 16;

    private RenderItem[] _items = new RenderItem[256];
    private readonly SortingGroup[] _groups = new SortingGroup[MaxGroupDepth];
    private int _count;

    public int Count => _count;
    public Renderer this[int index] => _items[index].Renderer;

    /// <summary>Fills the queue for <paramref name="camera"/>; null takes every renderer, unculled.</summary>
    public void Build(RenderList list, Camera? camera)
    {
        _count = 0;
        RenderBounds view = camera != null ? camera.GetWorldBounds() : default;
        int n = list.RendererCount;
        for (int i = 0; i < n; i++)
        {
            var r = list.GetRenderer(i);
            if (camera != null)
            {
                if (!camera.SeesLayer(r.SceneObject.Layer)) continue;
                if (!r.TryGetWorldBounds(out var b) || !b.Overlaps(view)) continue;
            }
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            Fill(ref _items[_count++], r);
        }
        Array.Sort(_items, 0, _count);
    }

    private void Fill(ref RenderItem item, Renderer r)
    {
        // groups from the renderer's own object upwards; the outermost sorts first
        int depth = 0;
        for (var t = r.Transform; t != null && depth < MaxGroupDepth; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled) _groups[depth++] = g;
        }
        item.Renderer = r;
        item.Sequence = r.Sequence;
        item.Layer1 = item.Order1 = item.Group1 = item.Layer2 = item.Order2 = 0;
        int ownLayer = r.SortingLayerIndex, ownOrder = r.SortingOrder;
        if (depth == 0)
        {
            item.Layer0 = ownLayer; item.Order0 = ownOrder; item.Group0 = 0;
            return;
        }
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
        for (int i = 0; i < depth; i++) _groups[i] = null!;
    }
}
