using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>The two blend setups the renderer needs beyond raylib's presets.</summary>
internal static class BlendModes
{
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Ordinary "over" blending that also keeps the image's alpha right (opaque stays opaque).</summary>
    public static void BeginOver()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Copies source pixels as they are (full-screen passes).</summary>
    public static void BeginCopy()
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    public static void End() => Raylib.EndBlendMode();
}
