namespace Pummox.Game.Content.Segments;

/// <summary>One entry of an item set: a template path in the content registry (empty for "nothing") and its share.</summary>
public sealed class ItemData
{
    public string? Template { get; set; }
    public float Weight { get; set; } = 1f;
}
