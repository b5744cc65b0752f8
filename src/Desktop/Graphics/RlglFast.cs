/*
 * Sends the per-vertex drawing calls through raw function pointers or through Raylib_cs's
 * bindings, as one flag decides. Bind looks up the five native exports and sets the flag; the
 * wrappers test it on each call. Until Bind has succeeded they use the ordinary bindings, so
 * drawing works without it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The few rlgl calls made per vertex, bound straight to the native library without the usual managed-to-native
/// transition: they only copy a few floats into raylib's vertex batch. Falls back to the ordinary bindings if
/// the library does not export them.
/// </summary>
internal static unsafe class RlglFast
{
    public const int Quads = 0x0007; // RL_QUADS

    /// <summary>
    /// SuppressGCTransition keeps the thread in managed mode during the call, so a garbage
    /// collection has to wait for it to return; it suits only short calls that neither block nor
    /// call back into managed code.
    /// </summary>
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void> _begin;
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<void> _end;
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> _vertex2f;
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> _texCoord2f;
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> _color4ub;
    private static bool _fast;

    public static bool IsFast => _fast;

    public static void Bind()
    {
        try
        {
            var lib = NativeLibrary.Load(Rlgl.NativeLibName, typeof(Rlgl).Assembly, null);
            // All five exports are required: if one is missing, this returns before any pointer is
            // stored, so fast and ordinary calls are not mixed.
            if (!NativeLibrary.TryGetExport(lib, "rlBegin", out var begin)
                || !NativeLibrary.TryGetExport(lib, "rlEnd", out var end)
                || !NativeLibrary.TryGetExport(lib, "rlVertex2f", out var vertex)
                || !NativeLibrary.TryGetExport(lib, "rlTexCoord2f", out var uv)
                || !NativeLibrary.TryGetExport(lib, "rlColor4ub", out var color)) return;
            _begin = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void>)begin;
            _end = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)end;
            _vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)vertex;
            _texCoord2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)uv;
            _color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)color;
            // Set last, since a wrapper that sees true calls its pointer with no null check.
            _fast = true;
        }
        catch (Exception)
        {
            _fast = false;
        }
    }

    public static void Begin(int mode) { if (_fast) _begin(mode); else Rlgl.Begin(mode); }
    public static void End() { if (_fast) _end(); else Rlgl.End(); }
    public static void Vertex2f(float x, float y) { if (_fast) _vertex2f(x, y); else Rlgl.Vertex2f(x, y); }
    public static void TexCoord2f(float u, float v) { if (_fast) _texCoord2f(u, v); else Rlgl.TexCoord2f(u, v); }
    public static void Color4ub(byte r, byte g, byte b, byte a) { if (_fast) _color4ub(r, g, b, a); else Rlgl.Color4ub(r, g, b, a); }
}
