using System.Diagnostics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Opens web and mail addresses with the desktop's own handler (xdg-open, open, or the URL handler on Windows),
/// without waiting for it. The address is always one argument of its own: no shell ever reads it.
/// </summary>
public sealed class DesktopSystemHandler : ISystemHandler
{
    private readonly HostSystem _system;

    public DesktopSystemHandler() : this(HostSystems.Current) { }
    public DesktopSystemHandler(HostSystem system) { _system = system; }

    public bool Open(string address)
    {
        var start = StartFor(_system, address);
        if (start == null)
        {
            Log.Warning("Refusing to open '" + address + "': only http(s) and mailto addresses are opened here");
            return false;
        }
        try
        {
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warning("Could not open '" + start.ArgumentList[^1] + "': " + e.Message);
            return false;
        }
    }

    /// <summary>The program and arguments that hand <paramref name="address"/> to the system; null when it is refused.</summary>
    public static ProcessStartInfo? StartFor(HostSystem system, string address)
    {
        if (!SystemHandler.IsSafeAddress(address, out var uri) || uri.Scheme is not ("http" or "https" or "mailto")) return null;
        string target = uri.AbsoluteUri;
        var start = system switch
        {
            // the URL handler of the system's own library, not the command interpreter
            HostSystem.Windows => new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler" } },
            HostSystem.MacOS => new ProcessStartInfo("open"),
            _ => new ProcessStartInfo("xdg-open"),
        };
        start.UseShellExecute = false;
        start.ArgumentList.Add(target);
        return start;
    }
}
