using Pummox.Desktop.Graphics;

namespace Pummox.Desktop.Tests.Graphics;

/// <summary>Atlas pages in plain memory: the atlas runs without a window, and tests count what it uploads.</summary>
internal sealed class MemoryAtlasSurface : IAtlasSurface
{
    private uint _next = 1;

    public int Pages { get; private set; }
    public int Uploads { get; private set; }
    public long UploadedTexels { get; private set; }

    public uint AddPage(int size)
    {
        Pages++;
        return _next++;
    }

    public void Upload(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> alpha)
    {
        Uploads++;
        UploadedTexels += (long)width * height;
    }

    public void MarkWhite(uint page, int x, int y, int width, int height) { }

    public void ReleaseAll() => Pages = 0;
}
