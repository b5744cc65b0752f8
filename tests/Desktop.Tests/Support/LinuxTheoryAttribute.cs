namespace Pummox.Desktop.Tests.Support;

/// <summary>A theory about Linux files, signals or displays; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "a Linux matter";
    }
}
