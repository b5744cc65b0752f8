namespace Pummox.Game.Content.Segments;

/// <summary>
/// What makes a segment file a puzzle: its title, the criteria to meet and the launches that solve it (each a
/// wait in seconds since the previous one, or since the first touch, and an angle in degrees).
/// </summary>
public sealed class PuzzleData
{
    /// <summary>The puzzle's name as the player sees it (a text term, or the words themselves).</summary>
    public string Title { get; set; } = "";
    /// <summary>Whose looks the puzzle borrows: "island", "swamp", "mountain" or "ice".</summary>
    public string Venue { get; set; } = "island";
    public List<CriterionData> Criteria { get; set; } = new();
    /// <summary>Launches that solve it: [seconds after the previous launch (or the first touch), angle].</summary>
    public List<float[]> Solution { get; set; } = new();
}
