namespace Pummox.Game;

/// <summary>
/// Writes an animated GIF (89a, looping) frame by frame. Each frame gets its own 256-colour palette: its exact colours
/// when it has no more than 256 (flat art), otherwise a 6-7-6 colour cube rounded to the nearest level. Pixels are
/// packed with variable-width LZW. Delays are kept to the hundredth of a second, carrying the remainder so a clip's length adds
/// up. All buffers are the writer's own and reused from frame to frame.
/// </summary>
public sealed class GifWriter : IDisposable
{
    private readonly Stream _out;
    private readonly int _width, _height;
    private readonly byte[] _indices;
    private readonly byte[] _palette = new byte[256 * 3];
    private readonly int[] _cubeToIndex = new int[6 * 7 * 6];
    private const int ExactSlots = 1024; // open addressing over packed RGB, four times the palette
    private readonly int[] _exactKey = new int[ExactSlots];
    private readonly byte[] _exactIndex = new byte[ExactSlots];
    private readonly LzwEncoder _lzw = new();
    private double _delayCarry;
    private bool _finished;

    public int FramesWritten { get; private set; }

    public GifWriter(Stream output, int width, int height)
    {
        if (width is < 1 or > 65535 || height is < 1 or > 65535) throw new ArgumentOutOfRangeException(nameof(width), "a GIF is 1 to 65535 pixels a side");
        _out = output;
        _width = width;
        _height = height;
        _indices = new byte[width * height];
        WriteHeader();
    }

    private void WriteHeader()
    {
        _out.Write("GIF89a"u8);
        WriteShort(_width);
        WriteShort(_height);
        _out.WriteByte(0x70); // no global colour table: every frame brings its own
        _out.WriteByte(0);
        _out.WriteByte(0);
        // loop for ever
        _out.Write(stackalloc byte[] { 0x21, 0xFF, 0x0B });
        _out.Write("NETSCAPE2.0"u8);
        _out.Write(stackalloc byte[] { 0x03, 0x01, 0x00, 0x00, 0x00 });
    }

    /// <summary>
    /// Adds a frame of RGBA pixels (<paramref name="stride"/> bytes a row) shown for <paramref name="seconds"/>.
    /// <paramref name="bottomUp"/> rows come last row first (as read back from a GPU).
    /// </summary>
    public void AddFrame(ReadOnlySpan<byte> rgba, int stride, double seconds, bool bottomUp = false)
    {
        if (_finished) throw new InvalidOperationException("the GIF is already finished");
        if (rgba.Length < stride * (_height - 1) + _width * 4) throw new ArgumentException("the frame is smaller than the picture", nameof(rgba));
        Quantise(rgba, stride, bottomUp);

        double exact = seconds * 100.0 + _delayCarry;
        int delay = Math.Clamp((int)Math.Round(exact), 1, 65535);
        _delayCarry = exact - delay;

        _out.Write(stackalloc byte[] { 0x21, 0xF9, 0x04, 0x00 });
        WriteShort(delay);
        _out.Write(stackalloc byte[] { 0x00, 0x00 });

        _out.WriteByte(0x2C);
        WriteShort(0); WriteShort(0); WriteShort(_width); WriteShort(_height);
        _out.WriteByte(0x80 | 7); // a local table of 256 colours
        _out.Write(_palette);
        _lzw.Encode(_indices, 8, _out);
        FramesWritten++;
    }

    private void Quantise(ReadOnlySpan<byte> rgba, int stride, bool bottomUp)
    {
        if (!QuantiseExact(rgba, stride, bottomUp)) QuantiseCube(rgba, stride, bottomUp);
    }

    /// <summary>Every pixel's own colour, when the frame has 256 colours or fewer; false (and nothing kept) otherwise.</summary>
    private bool QuantiseExact(ReadOnlySpan<byte> rgba, int stride, bool bottomUp)
    {
        Array.Fill(_exactKey, -1);
        int used = 0;
        for (int y = 0; y < _height; y++)
        {
            int row = (bottomUp ? _height - 1 - y : y) * stride;
            int o = y * _width;
            for (int x = 0; x < _width; x++)
            {
                int i = row + x * 4;
                int key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
                int h = (int)((uint)(key * -1640531535) >> 22); // 10 bits of a multiplicative hash
                while (_exactKey[h] != -1 && _exactKey[h] != key) h = (h + 1) & (ExactSlots - 1);
                if (_exactKey[h] == -1)
                {
                    if (used == 256) return false;
                    _exactKey[h] = key;
                    _exactIndex[h] = (byte)used;
                    _palette[used * 3] = rgba[i];
                    _palette[used * 3 + 1] = rgba[i + 1];
                    _palette[used * 3 + 2] = rgba[i + 2];
                    used++;
                }
                _indices[o + x] = _exactIndex[h];
            }
        }
        Array.Clear(_palette, used * 3, _palette.Length - used * 3);
        return true;
    }

    private void QuantiseCube(ReadOnlySpan<byte> rgba, int stride, bool bottomUp)
    {
        Array.Fill(_cubeToIndex, -1);
        int used = 0;
        for (int y = 0; y < _height; y++)
        {
            int row = (bottomUp ? _height - 1 - y : y) * stride;
            int o = y * _width;
            for (int x = 0; x < _width; x++)
            {
                int i = row + x * 4;
                int r = (rgba[i] * 5 + 127) / 255, g = (rgba[i + 1] * 6 + 127) / 255, b = (rgba[i + 2] * 5 + 127) / 255;
                int cell = (r * 7 + g) * 6 + b;
                int index = _cubeToIndex[cell];
                if (index < 0)
                {
                    index = _cubeToIndex[cell] = used++;
                    _palette[index * 3] = (byte)(r * 255 / 5);
                    _palette[index * 3 + 1] = (byte)(g * 255 / 6);
                    _palette[index * 3 + 2] = (byte)(b * 255 / 5);
                }
                _indices[o + x] = (byte)index;
            }
        }
        // 6 x 7 x 6 = 252 cells, so every colour found a slot; the rest of the table stays black
        Array.Clear(_palette, used * 3, _palette.Length - used * 3);
    }

    /// <summary>Ends the file (the trailer); the stream stays open.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        _out.WriteByte(0x3B);
        _out.Flush();
    }

    public void Dispose() => Finish();

    private void WriteShort(int v)
    {
        _out.WriteByte((byte)(v & 0xFF));
        _out.WriteByte((byte)(v >> 8));
    }
}
