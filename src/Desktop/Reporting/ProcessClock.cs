using System.Diagnostics;

namespace Pummox.Desktop.Reporting;

/// <summary>
/// When this process started, as the system saw it (so the runtime's own start-up counts too), falling back
/// to the moment <see cref="MarkMain"/> was called when the system cannot say.
/// </summary>
internal static class ProcessClock
{
    private static DateTime _mainUtc = DateTime.UtcNow;

    /// <summary>Call first thing in Main: the fallback start.</summary>
    public static void MarkMain() => _mainUtc = DateTime.UtcNow;

    public static double MillisecondsFromStartTo(DateTime utc)
    {
        DateTime start = _mainUtc;
        try
        {
            using var self = Process.GetCurrentProcess();
            var started = self.StartTime.ToUniversalTime();
            if (started <= _mainUtc) start = started;
        }
        catch (Exception)
        {
            // not every platform lets a process read its own start time; Main's entry is close
        }
        return Math.Max(0, (utc - start).TotalMilliseconds);
    }
}
