namespace Pummox.Desktop.Tests.Support;

/// <summary>A test of Linux display handling (DISPLAY and WAYLAND_DISPLAY); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "display variables are a Linux matter";
    }
}
