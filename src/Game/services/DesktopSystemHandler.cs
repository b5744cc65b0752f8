using System.Diagnostics;
using System.Runtime.InteropServices;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Opens addresses with the desktop's own opener (xdg-open, open, or the shell on Windows), without waiting for it.</summary>
public sealed class DesktopSystemHandler : ISystemHandler
{
    public bool Open(string address)
    {
        if (!SystemHandler.IsSafeAddress(address, out var uri))
        {
            Log.Warning("Refusing to open '" + address + "': only http(s), mailto and store addresses are opened");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var p = Process.Start(start);
            return p != null || start.UseShellExecute;
        }
        catch (Exception e)
        {
            Log.Warning("Could not open '" + uri.AbsoluteUri + "': " + e.Message);
            return false;
        }
    }
}
