using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Makes every renderer on this object and below sort as one unit at this group's layer and order;
/// inside the group they sort by their own layers and orders. Groups may nest.
/// </summary>
public sealed class SortingGroup : Component
{
    private static int _nextId;
    private string _sortingLayerName = SortingLayers.DefaultName;

    static SortingGroup() { StaticState.Register(() => _nextId = 0); }

    public SortingGroup() { Id = ++_nextId; }

    /// <summary>Keeps two groups with equal layer and order apart (and in creation order).</summary>
    public int Id { get; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    public int SortingOrder { get; set; }
    public int SortingLayerIndex => SortingLayers.Resolve(_sortingLayerName);
}
