using System.Diagnostics;

namespace Pummox.Desktop.Tests.Support;

/// <summary>An X server of our own (Xvfb) that a test can pull away from under the program, as a dropped session would.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    public static bool Available => ProgramRunner.FindTool("Xvfb") != null;

    public static VirtualScreen Start()
    {
        var psi = new ProcessStartInfo
        {
            FileName = ProgramRunner.FindTool("Xvfb")!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine(); // the server names its display once it is ready
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
        return new VirtualScreen(server, ":" + number.Trim());
    }

    /// <summary>The X server goes away at once.</summary>
    public void Kill()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
