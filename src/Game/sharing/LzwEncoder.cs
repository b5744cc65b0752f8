namespace Pummox.Game;

/// <summary>
/// GIF's LZW: codes grow from (palette bits + 1) to 12 bits, the table is cleared when full, and the bit stream goes
/// out in sub-blocks of at most 255 bytes. The dictionary is a flat hash over (prefix code, next index), reused
/// between frames.
/// </summary>
public sealed class LzwEncoder
{
    private const int MaxCode = 4096;
    private const int HashSize = 5003; // a prime comfortably above 4096

    private readonly int[] _hashKey = new int[HashSize];
    private readonly short[] _hashCode = new short[HashSize];
    private readonly byte[] _block = new byte[256];
    private int _blockLength;
    private int _bitBuffer, _bitCount;

    public void Encode(ReadOnlySpan<byte> indices, int paletteBits, Stream output)
    {
        int minCodeSize = Math.Max(2, paletteBits);
        output.WriteByte((byte)minCodeSize);
        int clear = 1 << minCodeSize, end = clear + 1;
        int codeSize = minCodeSize + 1, next = end + 1;
        _bitBuffer = _bitCount = _blockLength = 0;
        Array.Fill(_hashKey, -1);

        Put(clear, codeSize, output);
        if (indices.Length > 0)
        {
            int prefix = indices[0];
            for (int i = 1; i < indices.Length; i++)
            {
                int c = indices[i];
                int key = (prefix << 8) | c;
                int h = key % HashSize;
                int found = -1;
                while (_hashKey[h] != -1)
                {
                    if (_hashKey[h] == key) { found = _hashCode[h]; break; }
                    if (++h == HashSize) h = 0;
                }
                if (found >= 0) { prefix = found; continue; }
                Put(prefix, codeSize, output);
                if (next < MaxCode)
                {
                    _hashKey[h] = key;
                    _hashCode[h] = (short)next;
                    // the decoder widens its codes one code later than it adds them
                    if (next == 1 << codeSize) codeSize++;
                    next++;
                }
                else
                {
                    Put(clear, codeSize, output);
                    Array.Fill(_hashKey, -1);
                    codeSize = minCodeSize + 1;
                    next = end + 1;
                }
                prefix = c;
            }
            Put(prefix, codeSize, output);
        }
        Put(end, codeSize, output);
        if (_bitCount > 0) Byte((byte)_bitBuffer, output);
        FlushBlock(output);
        output.WriteByte(0); // block terminator
    }

    private void Put(int code, int size, Stream output)
    {
        _bitBuffer |= code << _bitCount;
        _bitCount += size;
        while (_bitCount >= 8)
        {
            Byte((byte)_bitBuffer, output);
            _bitBuffer >>= 8;
            _bitCount -= 8;
        }
    }

    private void Byte(byte b, Stream output)
    {
        _block[1 + _blockLength++] = b;
        if (_blockLength == 255) FlushBlock(output);
    }

    private void FlushBlock(Stream output)
    {
        if (_blockLength == 0) return;
        _block[0] = (byte)_blockLength;
        output.Write(_block, 0, _blockLength + 1);
        _blockLength = 0;
    }
}
