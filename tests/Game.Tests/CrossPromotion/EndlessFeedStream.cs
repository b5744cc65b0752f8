/*
 * Makes up a catalog feed of a chosen length on demand, so a parser's size limit can be tested
 * without holding the text in memory. A reader pulls bytes through Read, which moves one
 * forward-only position, and BytesRead gives that position afterwards. The games element is never
 * closed, so the text is not a complete document at any length.
 */
using System.Text;

namespace Pummox.Game.Tests.CrossPromotion;

/// <summary>A feed of the given length made up as it is read (a catalog opening, then games without end); counts what was read.</summary>
internal sealed class EndlessFeedStream : Stream
{
    private static readonly byte[] Head = Encoding.UTF8.GetBytes("<catalog><games>");
    private static readonly byte[] Body = Encoding.UTF8.GetBytes("<game><id>g</id><title><fallback>more and more</fallback></title></game>");
    private readonly long _length;
    private long _position;

    public EndlessFeedStream(long length) => _length = length;

    public long BytesRead => _position;

    public override int Read(byte[] buffer, int offset, int count)
    {
        int n = 0;
        while (n < count && _position < _length)
        {
            // After the 16 bytes of Head the 72 bytes of Body repeat, so positions 16 and 88 both
            // give Body[0].
            buffer[offset + n++] = _position < Head.Length ? Head[_position] : Body[(_position - Head.Length) % Body.Length];
            _position++;
        }
        return n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => _length;
    public override long Position { get => _position; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
