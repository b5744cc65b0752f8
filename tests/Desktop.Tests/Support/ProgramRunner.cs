using System.Diagnostics;
using System.Reflection;

namespace Pummox.Desktop.Tests.Support;

/// <summary>
/// Starts the built program (the Desktop project's own output, of the same configuration as these tests) as a
/// separate process, optionally under a virtual screen, and collects its exit code and output.
/// </summary>
public static class ProgramRunner
{
    private static readonly Lazy<string> ProgramPath = new(FindProgram);

    public static string Program => ProgramPath.Value;

    /// <summary>The dotnet host that runs the program.</summary>
    public static string DotnetHostPath => DotnetHost();

    /// <summary>xvfb-run on the PATH: windowed runs need it (they are skipped without it).</summary>
    public static bool HasXvfb => FindOnPath("xvfb-run") != null;

    public static ProgramRun Run(IEnumerable<string> args, string workingDirectory, IDictionary<string, string?>? environment = null,
                                 bool underXvfb = false, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        psi.FileName = DotnetHost();
        psi.ArgumentList.Add(Program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // a windowed run gets an X server of its own: the server picks a free display itself, so runs side by side
        // never race for one (as picking a number up front does)
        using var screen = underXvfb ? VirtualScreen.Start() : null;
        if (screen != null)
        {
            psi.Environment["DISPLAY"] = screen.Display;
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        using var p = System.Diagnostics.Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish in {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new ProgramRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string NewWorkDirectory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pummox-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string DotnetHost()
    {
        var fromRuntime = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromRuntime) && File.Exists(fromRuntime)) return fromRuntime;
        return FindOnPath(OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet") ?? "dotnet";
    }

    private static string FindProgram()
    {
        string config = typeof(ProgramRunner).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Pummox.slnx"))) continue;
            var path = Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "Pummox.dll");
            if (File.Exists(path)) return path;
            throw new FileNotFoundException($"the program is not built: {path}");
        }
        throw new DirectoryNotFoundException("cannot find the repository (Pummox.slnx) above " + AppContext.BaseDirectory);
    }

    /// <summary>A program on the PATH, or null.</summary>
    public static string? FindTool(string name) => FindOnPath(name);

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
