namespace Pummox.Desktop.Graphics;

/// <summary>Where the atlas keeps its pages: GPU textures in the window, plain memory in tests.</summary>
internal interface IAtlasSurface
{
    /// <summary>A new square page, fully clear; returns its texture id (never 0).</summary>
    uint AddPage(int size);

    /// <summary>Writes coverage <paramref name="alpha"/> (row 0 at the top) as white texels of that alpha.</summary>
    void Upload(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> alpha);

    /// <summary>The texels that untextured geometry (lines, plain boxes) samples, already uploaded opaque.</summary>
    void MarkWhite(uint page, int x, int y, int width, int height);

    void ReleaseAll();
}
