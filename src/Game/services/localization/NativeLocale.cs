/*
 * Asks the operating system itself for the user's language through P/Invoke, one private reader
 * per system. SystemLocale.Read calls Read only after the environment variables gave nothing, and
 * tries the current UI culture when null comes back. The name is returned as the system spells it,
 * and SystemLocale.LanguageOf later cuts it to its leading letters.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Pummox.Game;

/// <summary>
/// The user's language as Windows and macOS keep it, for a program that runs with invariant globalisation (which
/// hides it from the culture classes). Linux says it in the environment. Null when the system does not answer.
/// </summary>
public static class NativeLocale
{
    public static string? Read(HostSystem system)
    {
        try
        {
            return system switch
            {
                HostSystem.Windows => ReadWindows(),
                HostSystem.MacOS => ReadMacOS(),
                _ => null,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return null;
        }
    }

    private static string? ReadWindows()
    {
        var buffer = new char[85];
        int n = GetUserDefaultLocaleName(buffer, buffer.Length);
        // The returned length counts the terminating zero: "de-DE" gives 6, so 5 characters are
        // kept. 0 means failure and 1 an empty name.
        return n > 1 ? new string(buffer, 0, n - 1) : null;
    }

    private static string? ReadMacOS()
    {
        // A Copy function hands over ownership, hence the release in the finally block. The string
        // inside still belongs to the array, so it is read before that and not released itself.
        IntPtr languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            IntPtr first = CFArrayGetValueAtIndex(languages, 0);
            var buffer = new byte[64];
            return CFStringGetCString(first, buffer, buffer.Length, Utf8Encoding)
                ? Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is int end and >= 0 ? end : buffer.Length)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    private const uint Utf8Encoding = 0x08000100;
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] buffer, int length);

    [DllImport(CoreFoundation)]
    private static extern IntPtr CFLocaleCopyPreferredLanguages();

    [DllImport(CoreFoundation)]
    private static extern nint CFArrayGetCount(IntPtr array);

    [DllImport(CoreFoundation)]
    private static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    /// <summary>
    /// CoreFoundation's Boolean is one byte, while a bool return is marshalled as four bytes by
    /// default.
    /// </summary>
    [DllImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool CFStringGetCString(IntPtr text, [Out] byte[] buffer, nint size, uint encoding);

    [DllImport(CoreFoundation)]
    private static extern void CFRelease(IntPtr value);
}
