namespace Pummox.Game.Content.Segments;

/// <summary>
/// One island segment as authored in a JSON file under content/segments/&lt;venue&gt;/. Coordinates are world
/// units around the segment's centre; the camera shows about 24 × 14 of them.
/// </summary>
public sealed class SegmentFile
{
    /// <summary>The segment's name (by convention "segment_" + venue + "_" + a word); the file name when left out.</summary>
    public string? Name { get; set; }
    /// <summary>"levels" (the default) or "bosses": which of the venue's collections lists it.</summary>
    public string Collection { get; set; } = "levels";
    /// <summary>"STANDARD" or "REWARD".</summary>
    public string Type { get; set; } = "STANDARD";
    public float Rarity { get; set; } = 1f;
    public int IntroduceAfter { get; set; }
    /// <summary>How hard the segment plays, 1 (a first try) to 10; a venue's files rise in it, and the draw starts easy.</summary>
    public int Difficulty { get; set; }

    public List<GroundShapeData> Ground { get; set; } = new();
    public WaterData? Water { get; set; }
    /// <summary>Where players start or come back, in order; the first is the main start point.</summary>
    public List<float[]> Starts { get; set; } = new();
    /// <summary>Item sets several placeholders can share, by name.</summary>
    public Dictionary<string, ItemSetData> ItemSets { get; set; } = new();
    public List<PlaceholderData> Placeholders { get; set; } = new();
    public List<DecorData> Decor { get; set; } = new();

    /// <summary>Set for a puzzle: its criteria and solving launches (puzzle files live in content/segments/puzzles/).</summary>
    public PuzzleData? Puzzle { get; set; }
    /// <summary>A training range: no enemies, one target range standing at the first start.</summary>
    public bool Training { get; set; }

    /// <summary>Where the file came from (set by the loader, for messages).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Source { get; set; } = "";
}
