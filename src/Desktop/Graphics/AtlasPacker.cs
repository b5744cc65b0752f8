namespace Pummox.Desktop.Graphics;

/// <summary>
/// Places rectangles on one square page in shelves (rows as tall as their tallest item), leaving a gap
/// between neighbours. Simple and good enough for a few hundred baked shapes.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly int _size;
    private readonly int _gap;
    private int _shelfY, _shelfHeight, _cursorX;

    public AtlasPacker(int size, int gap = 2, int reservedTop = 0)
    {
        _size = size;
        _gap = gap;
        _shelfY = reservedTop;
    }

    public int Size => _size;
    /// <summary>Rows of the page in use so far.</summary>
    public int UsedHeight => _shelfY + _shelfHeight;

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _size || height > _size) return false;
        if (_cursorX + width > _size)
        {
            _shelfY += _shelfHeight + _gap;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + height > _size) return false;
        x = _cursorX;
        y = _shelfY;
        _cursorX += width + _gap;
        if (height > _shelfHeight) _shelfHeight = height;
        return true;
    }
}
