namespace Pummox.Desktop.Reporting;

/// <summary>The figures of one run, as written by <see cref="ReportWriter"/>.</summary>
internal sealed class RunReport
{
    /// <summary>The game figures every report carries, null until the game fills them.</summary>
    public static readonly string[] GameKeys =
    {
        "score", "best", "segments_cleared", "enemies_killed", "launches", "venue_id", "venue_name",
        "worlds_cleared", "game_overs", "coins", "xp",
    };

    public string Scene { get; init; } = "";
    public int Seed { get; init; }
    public int Frames { get; init; }
    public double SimulatedSeconds { get; init; }
    public double WallSeconds { get; init; }
    public TimingHistogram? UpdateMs { get; init; }
    public TimingHistogram? DrawMs { get; init; }
    public double? Fps { get; init; }
    public double? AllocBytesPerFrame { get; init; }
    public int Gen0 { get; init; }
    public int Gen1 { get; init; }
    public int Gen2 { get; init; }
    /// <summary>Collections of any generation after the first second (null when the run was shorter).</summary>
    public int? CollectionsAfterFirstSecond { get; init; }
    public string? PrefsPath { get; init; }
    public string PrefsLoadedFrom { get; init; } = "defaults";
    public int ErrorsLogged { get; init; }
    /// <summary>Frames after the first second that missed a refresh, and the longest frame after it (null with no such frames).</summary>
    public int HitchCount { get; init; }
    public double? WorstFrameMs { get; init; }
    /// <summary>Main-thread allocation after the first second: mean per frame (null if too short), frames allocating, the most in one frame.</summary>
    public double? SettledBytesPerFrame { get; init; }
    public int FramesAllocating { get; init; }
    public long MaxFrameBytes { get; init; }
    /// <summary>Process start to the first frame shown (headless: updated); to the first moment input is taken, when known.</summary>
    public double? FirstFrameMs { get; init; }
    public double? InteractiveMs { get; init; }
    /// <summary>Every scene load of the run, in ms (the first one included).</summary>
    public List<double> SceneLoadsMs { get; init; } = new();
    /// <summary>What the run held in memory (null: not measured).</summary>
    public MemoryFigures? Memory { get; init; }
    public Dictionary<string, object?> Game { get; } = NewGameFigures();

    public static Dictionary<string, object?> NewGameFigures()
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var k in GameKeys) d[k] = null;
        return d;
    }
}
