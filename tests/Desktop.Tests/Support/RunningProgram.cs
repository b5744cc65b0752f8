/*
 * Runs the program as a child process while the test goes on. Start launches it, the constructor
 * hooks both output streams, and Add puts their lines into one queue that WaitForLine searches and
 * Lines copies. Signal and WaitForExit let a test end the program and read its exit code; Dispose
 * kills it if it still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pummox.Desktop.Tests.Support;

/// <summary>The program started in the background: its output as it comes, signals sent to it, its end awaited.</summary>
public sealed partial class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly SemaphoreSlim _newLine = new(0);

    private RunningProgram(Process process)
    {
        _process = process;
        // The handlers are attached before reading begins, so no line is missed; they run on other
        // threads, which is why the queue is a concurrent one.
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static RunningProgram Start(IEnumerable<string> args, string workingDirectory, IDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo
        {
            FileName = ProgramRunner.DotnetHostPath,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        psi.ArgumentList.Add(ProgramRunner.Program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                // A null value removes an inherited variable.
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        return new RunningProgram(Process.Start(psi)!);
    }

    public string[] Lines => _lines.ToArray();

    /// <summary>Waits until a line containing <paramref name="text"/> has been written; false if the program ended first.</summary>
    public bool WaitForLine(string text, int timeoutSeconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            // Looks once more after the exit, as the line may have come between the search above
            // and the program's end.
            if (_process.HasExited) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            // Wakes on a new line, or after 200 ms at most, so that an exit without output is
            // noticed.
            _newLine.Wait(200);
        }
        return false;
    }

    /// <summary>
    /// kill returns 0 when the signal was sent, so a failed send fails the test here.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    public int WaitForExit(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end");
        }
        // The overload without a timeout also waits until the redirected output has been read to
        // its end, so Lines is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public override string ToString() => string.Join('\n', _lines);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null) return;
        _lines.Enqueue(line);
        _newLine.Release();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
