namespace Pummox.Game.Content.Segments;

/// <summary>A ground shape: a closed outline (solid ground) or an open chain (a ledge drawn as a slab under it).</summary>
public sealed class GroundShapeData
{
    public List<float[]> Points { get; set; } = new();
    public bool Closed { get; set; } = true;
    /// <summary>Depth of the slab drawn under a chain.</summary>
    public float Thickness { get; set; } = 0.6f;
    /// <summary>"grass", "rock", "ice" or "none"; the venue's own strip when left out.</summary>
    public string? Edge { get; set; }
}
