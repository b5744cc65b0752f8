namespace Pummox.Desktop.Reporting;

/// <summary>
/// What the run held in memory, in MB: the resident set at its peak, at the end of play and after the first ten
/// minutes of frames (so a long run shows whether memory still grows once the first games are over), the managed
/// objects still alive at the end, and the memory the collector had committed for them. Null where unknown.
/// </summary>
internal sealed record MemoryFigures(double? PeakRssMb, double? RssMb, double? RssMbAtTenMinutes, double? ManagedHeapMb, double? GcCommittedMb)
{
    public static double? Megabytes(long bytes) => bytes < 0 ? null : Math.Round(bytes / (1024.0 * 1024.0), 1);
}
