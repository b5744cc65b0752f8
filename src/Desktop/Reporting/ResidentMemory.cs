using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Pummox.Desktop.Reporting;

/// <summary>
/// How much of this process is in memory now (resident set) and at most so far. On Linux the current figure is
/// read from <c>/proc/self/statm</c> through a handle and a buffer kept open, so a sample during play allocates
/// nothing; elsewhere the runtime's working set stands in.
/// </summary>
internal sealed class ResidentMemory : IDisposable
{
    private const string StatmPath = "/proc/self/statm", StatusPath = "/proc/self/status";
    private readonly SafeFileHandle? _statm;
    private readonly byte[] _buffer = new byte[128];

    public ResidentMemory()
    {
        try { if (File.Exists(StatmPath)) _statm = File.OpenHandle(StatmPath); }
        catch (Exception) { _statm = null; } // no procfs to read: the working set it is
    }

    /// <summary>Bytes resident now; -1 when the system cannot say.</summary>
    public long Current()
    {
        if (_statm != null)
        {
            try
            {
                int n = RandomAccess.Read(_statm, _buffer, 0);
                long pages = SecondField(_buffer.AsSpan(0, n));
                if (pages >= 0) return pages * Environment.SystemPageSize;
            }
            catch (Exception) { /* fall back below */ }
        }
        try { return Environment.WorkingSet; }
        catch (Exception) { return -1; }
    }

    /// <summary>The most bytes resident at any moment of the run so far; -1 when the system cannot say.</summary>
    public static long Peak()
    {
        try
        {
            if (File.Exists(StatusPath))
                foreach (var line in File.ReadLines(StatusPath))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal) && KilobytesOf(line) is long kb) return kb * 1024;
            using var self = Process.GetCurrentProcess();
            return self.PeakWorkingSet64;
        }
        catch (Exception) { return -1; }
    }

    /// <summary>statm is "size resident shared ..." in pages: the resident count, or -1.</summary>
    internal static long SecondField(ReadOnlySpan<byte> text)
    {
        int i = 0;
        while (i < text.Length && text[i] != ' ') i++;
        while (i < text.Length && text[i] == ' ') i++;
        long value = 0;
        int digits = 0;
        for (; i < text.Length && text[i] >= '0' && text[i] <= '9'; i++, digits++) value = value * 10 + (text[i] - '0');
        return digits == 0 ? -1 : value;
    }

    private static long? KilobytesOf(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out long kb) ? kb : null;
    }

    public void Dispose() => _statm?.Dispose();
}
