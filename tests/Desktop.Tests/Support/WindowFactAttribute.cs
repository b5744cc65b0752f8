namespace Pummox.Desktop.Tests.Support;

/// <summary>A test that opens the program's window under xvfb-run; skipped (not failed) where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run under xvfb-run on Linux";
        else if (!ProgramRunner.HasXvfb) Skip = "xvfb-run is not installed (.ci/run installs it)";
    }
}
