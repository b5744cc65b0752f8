namespace Pummox.Game.Content.Segments;

/// <summary>The water or abyss around the islands: a box whose top is the surface (or the chasm's fog line).</summary>
public sealed class WaterData
{
    /// <summary>"water", "swamp" or "chasm"; the venue's own kind when left out.</summary>
    public string? Kind { get; set; }
    public float Surface { get; set; } = -2.5f;
    public float Left { get; set; } = -40f;
    public float Right { get; set; } = 40f;
    public float Bottom { get; set; } = -30f;
}
