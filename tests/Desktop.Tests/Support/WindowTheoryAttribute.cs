namespace Pummox.Desktop.Tests.Support;

/// <summary>A table of window tests: like <see cref="WindowFactAttribute"/>, skipped where there is no virtual screen.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run under xvfb-run on Linux";
        else if (!ProgramRunner.HasXvfb) Skip = "xvfb-run is not installed (.ci/run installs it)";
    }
}
