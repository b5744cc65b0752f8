using System.Runtime.InteropServices;

namespace Pummox.Desktop.Input;

/// <summary>
/// Mouse button presses and releases straight from the X server (XInput2 raw events on a connection of our own),
/// in the order they happened. The window library only keeps each button's state at the end of its poll, so a
/// press and release inside one frame (a touchpad tap, a scripted click) would vanish; these events keep it.
/// Absent (null) off X11 or when the server lacks XInput2; the caller then reads the polled state.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask { public int DeviceId; public int MaskLen; public byte* Mask; }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(LibX11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192]; // an XEvent is 24 longs

    private X11RawButtons(IntPtr display, int opcode) { _display = display; _opcode = opcode; }

    /// <summary>The raw event source, or null when there is none to be had (logged by the caller as a fallback).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2; // from 2.1 on, raw events arrive during grabs too (a button held down is one)
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[3];
            bits[0] = 0; bits[1] = 0; bits[2] = 0;
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLen = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands every button event since the last call to <paramref name="onButton"/> (button 0 left, 1 right, 2 middle; pressed or not).</summary>
    public void Drain(Action<int, bool> onButton)
    {
        if (_display == IntPtr.Zero) return;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
                int type = *(int*)(ev + 36);
                if (type != XiRawButtonPress && type != XiRawButtonRelease) continue;
                if (XGetEventData(_display, ev) == 0) continue;
                byte* raw = *(byte**)(ev + 48);
                int detail = *(int*)(raw + 56); // X numbers buttons 1 left, 2 middle, 3 right
                XFreeEventData(_display, ev);
                int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button >= 0) onButton(button, type == XiRawButtonPress);
            }
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
