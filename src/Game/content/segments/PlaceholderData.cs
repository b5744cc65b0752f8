namespace Pummox.Game.Content.Segments;

/// <summary>
/// A placeholder: at <see cref="At"/>, spawning <see cref="Count"/> (min, max) items from an item set (named
/// with <see cref="Set"/> or given inline) placed by <see cref="Positioning"/>; or a row (<see cref="Row"/>);
/// or a group of alternatives of which one spawns (<see cref="Group"/>).
/// </summary>
public sealed class PlaceholderData
{
    public string? Name { get; set; }
    public float[] At { get; set; } = new float[2];
    public string? Set { get; set; }
    public string Pick { get; set; } = "weighted";
    public List<ItemData>? Items { get; set; }
    public int[] Count { get; set; } = { 1, 1 };
    public PositioningData? Positioning { get; set; }
    public RowData? Row { get; set; }
    /// <summary>Spawns stay under the placeholder; by default they join the segment and the marker goes.</summary>
    public bool SpawnInThisTransform { get; set; }
    public List<PlaceholderData>? Group { get; set; }
}
