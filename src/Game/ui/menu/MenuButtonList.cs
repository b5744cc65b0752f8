using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The menu's buttons, laid out by themselves in centred rows: the main button in the middle of the top row with
/// the next ones either side of it while they fit, the rest in rows below. A button added later, or hidden, finds
/// its place on the next frame; when the rows are taller than the list, every button shrinks alike, so any number
/// of buttons fits any window shape.
/// </summary>
public class MenuButtonList : Component
{
    public float spacing = 22f;
    public float rowSpacing = 16f;

    private readonly List<RectTransform> _items = new();
    private readonly List<Vector2> _sizes = new();
    private RectTransform? _primary;
    private RectTransform? _rect;
    private Transform? _rows;
    // what the last layout was made for: it is redone only when one of these changes
    private Vector2 _laidOutFor = new(-1f);
    private int _laidOutMask = -1;
    private int _rowCount;
    private int _small;
    private readonly int[] _rowOf = new int[32];

    public int Count => _items.Count;
    /// <summary>How many rows the last layout used.</summary>
    public int RowCount => _rowCount;

    /// <summary>
    /// Adds a button (any element) at its design size; the main one goes in the middle of the top row, a
    /// <paramref name="small"/> one never goes in the top row.
    /// </summary>
    public T Add<T>(T item, bool primary = false, bool small = false) where T : Component
    {
        var rect = item.SceneObject.GetComponent<RectTransform>();
        if (rect == null) { Log.Warning($"MenuButtonList: '{item.Name}' is not an interface element"); return item; }
        if (_items.Count >= _rowOf.Length) { Log.Warning($"MenuButtonList: no room for '{item.Name}'"); return item; }
        rect.Transform.SetParent(Rows(), false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        _items.Add(rect);
        _sizes.Add(rect.SizeDelta);
        if (primary) _primary = rect;
        if (small) _small |= 1 << (_items.Count - 1);
        _laidOutMask = -1;
        return item;
    }

    /// <summary>What the buttons hang in: a point at the list's middle, shrunk as a whole when the rows do not fit.</summary>
    private Transform Rows()
    {
        if (_rows != null) return _rows;
        var o = new SceneObject(Engine, "rows", Transform);
        o.Add(new RectTransform { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = Vector2.Zero });
        return _rows = o.Transform;
    }

    /// <summary>How much the buttons are shrunk to fit (1: not at all).</summary>
    public float Scale => _rows?.LocalScale.X ?? 1f;

    /// <summary>The row an element was put in by the last layout (0 = top), or -1.</summary>
    public int RowOf(Component item)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].SceneObject == item.SceneObject) return _rowOf[i];
        return -1;
    }

    protected override void Start() => Layout();

    protected override void LateUpdate() => Layout();

    /// <summary>Lays the buttons out again if the list's size or the set of shown buttons changed.</summary>
    public void Layout()
    {
        _rect ??= SceneObject.GetComponent<RectTransform>();
        if (_rect == null) return;
        var size = _rect.Size;
        int mask = 0;
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].SceneObject.ActiveSelf) mask |= 1 << i;
        if (mask == _laidOutMask && size == _laidOutFor) return;
        _laidOutMask = mask;
        _laidOutFor = size;
        Arrange(size, mask);
    }

    private void Arrange(Vector2 size, int shown)
    {
        for (int i = 0; i < _items.Count; i++) _rowOf[i] = -1;
        _rowCount = 0;
        if (shown == 0) return;

        // rows are made at full size, then the whole set is shrunk if it is too tall or a button too wide
        float width = MathF.Max(1f, size.X);
        int primary = _primary == null ? -1 : _items.IndexOf(_primary);
        if (primary >= 0 && (shown & (1 << primary)) == 0) primary = -1;
        int placed = 0;
        int row = 0;
        if (primary >= 0)
        {
            _rowOf[primary] = 0;
            placed |= 1 << primary;
            float used = _sizes[primary].X;
            // the next buttons in order take the sides of the main one, left first, while the row has room
            for (int i = 0; i < _items.Count; i++)
            {
                if ((shown & (1 << i)) == 0 || (placed & (1 << i)) != 0 || (_small & (1 << i)) != 0) continue;
                if (used + spacing + _sizes[i].X > width) break;
                used += spacing + _sizes[i].X;
                _rowOf[i] = 0;
                placed |= 1 << i;
            }
            row = 1;
        }
        float rowUsed = 0f;
        bool rowOpen = false;
        for (int i = 0; i < _items.Count; i++)
        {
            if ((shown & (1 << i)) == 0 || (placed & (1 << i)) != 0) continue;
            float w = _sizes[i].X;
            if (rowOpen && rowUsed + spacing + w > width) { row++; rowUsed = 0f; rowOpen = false; }
            rowUsed += (rowOpen ? spacing : 0f) + w;
            rowOpen = true;
            _rowOf[i] = row;
            placed |= 1 << i;
        }
        _rowCount = rowOpen ? row + 1 : row;

        float totalHeight = 0f, widest = 0f;
        for (int r = 0; r < _rowCount; r++)
        {
            totalHeight += RowHeight(r) + (r > 0 ? rowSpacing : 0f);
            widest = MathF.Max(widest, RowWidth(r));
        }
        float scale = MathF.Min(1f, MathF.Min(size.Y / MathF.Max(1f, totalHeight), width / MathF.Max(1f, widest)));

        Rows().LocalScale = new Vector2(scale);

        // rows from the top down, each centred; the top row's middle is the main button
        float y = totalHeight * 0.5f;
        for (int r = 0; r < _rowCount; r++)
        {
            float h = RowHeight(r);
            float cy = y - h * 0.5f;
            float x = -RowWidth(r) * 0.5f;
            if (r == 0 && primary >= 0) PlaceTopRow(primary, cy);
            else
                for (int i = 0; i < _items.Count; i++)
                {
                    if (_rowOf[i] != r) continue;
                    float w = _sizes[i].X;
                    _items[i].AnchoredPosition = new Vector2(x + w * 0.5f, cy);
                    x += w + spacing;
                }
            y -= h + rowSpacing;
        }
    }

    /// <summary>The main button in the middle, the others of the top row alternately to its left and right.</summary>
    private void PlaceTopRow(int primary, float cy)
    {
        float left = _sizes[primary].X * 0.5f, right = left;
        _items[primary].AnchoredPosition = new Vector2(0f, cy);
        bool toLeft = true;
        for (int i = 0; i < _items.Count; i++)
        {
            if (i == primary || _rowOf[i] != 0) continue;
            float w = _sizes[i].X;
            if (toLeft) { left += spacing + w; _items[i].AnchoredPosition = new Vector2(-(left - w * 0.5f), cy); }
            else { right += spacing + w; _items[i].AnchoredPosition = new Vector2(right - w * 0.5f, cy); }
            toLeft = !toLeft;
        }
        // an uneven row is centred as a whole
        float shift = (left - right) * 0.5f;
        if (shift == 0f) return;
        for (int i = 0; i < _items.Count; i++)
            if (_rowOf[i] == 0) _items[i].AnchoredPosition += new Vector2(shift, 0f);
    }

    private float RowHeight(int r)
    {
        float h = 0f;
        for (int i = 0; i < _items.Count; i++) if (_rowOf[i] == r) h = MathF.Max(h, _sizes[i].Y);
        return h;
    }

    private float RowWidth(int r)
    {
        float w = 0f;
        bool any = false;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_rowOf[i] != r) continue;
            w += (any ? spacing : 0f) + _sizes[i].X;
            any = true;
        }
        return w;
    }
}
