/*
 * Holds the parsed command line as an immutable record: the switches start out false, and the
 * nullable values stay null unless set, so a reader can tell an option that was left out from one
 * given as zero.
 */
namespace Pummox.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public bool Autoplay { get; init; }
    public string? PrefsPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ReportPath { get; init; }
    public int? Players { get; init; }
    public string? BackendAddress { get; init; }
    public string? ClipDirectory { get; init; }
    public string? Referral { get; init; }
    public string? CatalogAddress { get; init; }
    public bool ShareClip { get; init; }
}
