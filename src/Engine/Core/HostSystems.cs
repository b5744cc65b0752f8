namespace Pummox.Engine.Core;

/// <summary>Which <see cref="HostSystem"/> this process runs on; other Unix-likes are treated as Linux.</summary>
public static class HostSystems
{
    public static HostSystem Current { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
}
