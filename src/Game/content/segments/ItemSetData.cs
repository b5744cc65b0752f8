namespace Pummox.Game.Content.Segments;

/// <summary>An item set: picked by weight ("weighted", shares of 1) or handed out in turn ("sequence").</summary>
public sealed class ItemSetData
{
    public string Pick { get; set; } = "weighted";
    public bool Shuffle { get; set; }
    public bool RandomStart { get; set; }
    public List<ItemData> Items { get; set; } = new();
}
