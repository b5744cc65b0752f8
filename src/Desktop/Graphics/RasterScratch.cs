namespace Pummox.Desktop.Graphics;

/// <summary>
/// Working buffers for baking, grown as needed and reused: baking a scene's shapes would otherwise fill the
/// large-object heap with short-lived arrays and set off full collections at start-up.
/// </summary>
internal sealed class RasterScratch
{
    /// <summary>Texels the buffers hold from the start (a 256 x 256 image): shapes new in play rarely grow them.</summary>
    public const int InitialTexels = 256 * 256;

    private float[] _a = new float[InitialTexels], _b = new float[InitialTexels], _line = new float[1024], _tmp = new float[1024];
    private byte[] _alpha = new byte[InitialTexels];

    public float[] CoverageA(int n) => Grow(ref _a, n, clear: true);
    public float[] CoverageB(int n) => Grow(ref _b, n, clear: true);
    public float[] Line(int n) => Grow(ref _line, n, clear: false);
    public float[] LineTemp(int n) => Grow(ref _tmp, n, clear: false);

    public byte[] Alpha(int n)
    {
        if (_alpha.Length < n) _alpha = new byte[Math.Max(n, _alpha.Length * 2)];
        else Array.Clear(_alpha, 0, n);
        return _alpha;
    }

    private static float[] Grow(ref float[] buffer, int n, bool clear)
    {
        if (buffer.Length < n) buffer = new float[Math.Max(n, buffer.Length * 2)];
        else if (clear) Array.Clear(buffer, 0, n);
        return buffer;
    }
}
