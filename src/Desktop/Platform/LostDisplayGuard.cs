using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pummox.Desktop.Platform;

/// <summary>
/// When the X server goes away (closed, crashed, the remote session dropped) the X library calls its IO error
/// handler and then ends the process with exit code 1, so nothing after that point would run. The handler set
/// here runs the run's own ending first (final save and report) and exits with that ending's code.
/// </summary>
internal static unsafe partial class LostDisplayGuard
{
    private static Func<int>? _finish;

    /// <summary>From now on a lost display calls <paramref name="finish"/> and exits with what it returns.</summary>
    public static void Install(Func<int> finish)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _finish = finish;
        try { XSetIOErrorHandler(&OnIOError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _finish = null; }
    }

    public static void Remove() => _finish = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnIOError(IntPtr display)
    {
        var finish = Interlocked.Exchange(ref _finish, null);
        int exit = 1;
        try
        {
            Console.Error.WriteLine("Pummox: the display went away; saving and quitting");
            if (finish != null) exit = finish();
        }
        catch (Exception)
        {
            exit = 1; // the X library would end the process anyway; a broken ending must not hang it
        }
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(exit);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
