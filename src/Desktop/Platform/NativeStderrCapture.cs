using System.Runtime.InteropServices;
using Pummox.Engine;

namespace Pummox.Desktop.Platform;

/// <summary>
/// Runs a call into a native library with the process's stderr pointed at a scratch file, then hands what
/// the library wrote to the log at debug level. Sound libraries print dozens of lines while they look for a
/// device that is not there; the player only needs the game's one line about it.
/// </summary>
internal static partial class NativeStderrCapture
{
    private const int StderrFd = 2;

    public static T Run<T>(string source, Func<T> call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return call();
        string scratch = Path.Combine(Path.GetTempPath(), $"pummox-native-{Environment.ProcessId}.txt");
        FileStream? file = null;
        int saved = -1;
        try
        {
            file = new FileStream(scratch, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite);
            Console.Error.Flush();
            saved = dup(StderrFd);
            if (saved >= 0 && dup2((int)file.SafeFileHandle.DangerousGetHandle(), StderrFd) < 0)
            {
                close(saved);
                saved = -1;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or IOException or UnauthorizedAccessException)
        {
            saved = -1; // no capture: the call still runs, only louder
        }
        try
        {
            return call();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StderrFd);
                close(saved);
            }
            file?.Dispose();
            if (saved >= 0) ForwardToLog(scratch, source);
            try { File.Delete(scratch); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void ForwardToLog(string scratch, string source)
    {
        try
        {
            foreach (var line in File.ReadLines(scratch))
                if (line.Length > 0) Log.Debug($"{source}: {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the chatter is lost, which is all it ever was
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
