using System.Runtime.InteropServices;

namespace Pummox.Desktop.Platform;

/// <summary>
/// Waits for the GPU to finish the frame's drawing (glFinish), so measured draw times include the GPU's
/// work rather than only the time to queue it. Does nothing if the GL library cannot be found.
/// </summary>
internal static unsafe class GpuSync
{
    private static delegate* unmanaged[Cdecl]<void> _finish;
    private static bool _tried;

    public static void Finish()
    {
        if (!_tried) Bind();
        if (_finish != null) _finish();
    }

    private static void Bind()
    {
        _tried = true;
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var fn))
            {
                _finish = (delegate* unmanaged[Cdecl]<void>)fn;
                return;
            }
        }
    }
}
