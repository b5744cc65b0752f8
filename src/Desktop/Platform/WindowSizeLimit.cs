using System.Runtime.InteropServices;

namespace Pummox.Desktop.Platform;

/// <summary>
/// The largest window the game draws into: no bigger than the display it is on (a window manager may allow
/// more, a virtual screen always does) and no bigger than the GPU's largest texture, since every frame is drawn
/// into screen-sized render targets. A window resized past the limit is put back to it.
/// </summary>
internal static unsafe class WindowSizeLimit
{
    private const int GlMaxTextureSize = 0x0D33;
    /// <summary>What every GL 3.3 driver must support; used when the driver cannot be asked.</summary>
    public const int AssumedMaxTexture = 4096;

    /// <summary>The width and height to use for a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static (int width, int height) Clamp(int width, int height, int displayWidth, int displayHeight, int maxTexture)
    {
        int maxW = Math.Min(Math.Max(displayWidth, Hosting.WindowedLoop.Width), maxTexture);
        int maxH = Math.Min(Math.Max(displayHeight, Hosting.WindowedLoop.Height), maxTexture);
        return (Math.Clamp(width, 1, Math.Max(1, maxW)), Math.Clamp(height, 1, Math.Max(1, maxH)));
    }

    /// <summary>The GPU's largest texture side (GL_MAX_TEXTURE_SIZE); call with the window's GL context current.</summary>
    public static int MaxTextureSize()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib) || !NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var fn)) continue;
            int value = 0;
            ((delegate* unmanaged[Cdecl]<int, int*, void>)fn)(GlMaxTextureSize, &value);
            return value > 0 ? value : AssumedMaxTexture;
        }
        return AssumedMaxTexture;
    }
}
