namespace Pummox.Game.Content.Segments;

/// <summary>
/// One criterion of a puzzle: "kill" (every creature its placeholders spawn must die; "all" means every enemy),
/// "taps" (at most <see cref="Max"/> launches) or "dontTouch" (the fighter must never touch what the named
/// placeholders spawn).
/// </summary>
public sealed class CriterionData
{
    public string Kind { get; set; } = "";
    /// <summary>Names of the placeholders whose spawns the criterion is about.</summary>
    public List<string> Targets { get; set; } = new();
    public int Max { get; set; } = 2;
    /// <summary>The text term shown in the conditions panel; the kind's own when left out.</summary>
    public string? Text { get; set; }
}
