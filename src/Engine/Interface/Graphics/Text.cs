/*
 * Turns a string into positioned lines, on demand and cached. Setters bump a settings version;
 * reading the lines or the resolved size compares that version, the rectangle's size and the
 * measurer with those of the last layout and, when one differs, picks a font size, breaks the
 * string and places the lines, in that order. Preferred width and height have their own caches and
 * use the set font size, not the best fit's. Lines hold offsets into the string, so they are valid
 * just for the value they were broken from.
 */
using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// A string drawn in one font size and colour, aligned at one of nine anchors, with an optional outline and
/// shadow. The engine breaks it into <see cref="Lines"/> (at spaces, when <see cref="Wrap"/> is on, and at line
/// feeds) with the registered <see cref="ITextMeasurer"/>; with <see cref="BestFit"/> it picks the largest whole
/// font size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle. Lines are
/// recomputed only when the text, its settings, its rectangle or the measurer change.
/// A word wider than the rectangle stays whole and overflows.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private protected override void CaptureOwnLook(ref BuiltLook look) { look.Text = _value; look.A = _fontSize; }

    private protected override void RestoreOwnLook(in BuiltLook look)
    {
        // Goes through the properties, not the fields, so clamping and the version bump in Changed
        // also happen when a look is restored.
        Value = look.Text ?? "";
        FontSize = look.A;
    }

    private string _value = "";
    private float _fontSize = 24f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _bold;
    private Color _outlineColor = Color.Clear;
    private float _outlineWidth;
    private Color _shadowColor = Color.Clear;
    private Vector2 _shadowOffset = new(2f, -2f);
    private bool _bestFit;
    private float _minSize = 10f, _maxSize = 40f;
    private bool _wrap = true;
    private float _lineSpacing = 1f;

    private readonly List<TextLine> _lines = new();
    /// <summary>
    /// Shared by the preferred sizes and the best-fit trials, so that measuring leaves _lines
    /// alone. BreakLines clears it on entry, so read it before the next call.
    /// </summary>
    private readonly List<TextLine> _scratch = new();
    /// <summary>
    /// Counts changes that can alter the lines. The cached versions below start at -1 and this at
    /// 0, so the first read of each cache computes its value.
    /// </summary>
    private int _settingsVersion;
    private int _laidVersion = -1;
    private Vector2 _laidSize;
    private ITextMeasurer? _laidMeasurer;
    private float _resolvedSize;
    private int _preferredWidthVersion = -1;
    private ITextMeasurer? _preferredWidthMeasurer;
    private float _preferredWidth;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightWidth;
    private ITextMeasurer? _preferredHeightMeasurer;
    private float _preferredHeight;

    public override GraphicKind Kind => GraphicKind.Text;

    public string Value { get => _value; set { value ??= ""; if (!string.Equals(_value, value, StringComparison.Ordinal)) { _value = value; Changed(true); } } }
    public float FontSize { get => _fontSize; set { value = MathF.Max(1f, value); if (_fontSize != value) { _fontSize = value; Changed(true); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(false); } } }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; Changed(true); } } }
    public Color OutlineColor { get => _outlineColor; set { if (_outlineColor != value) { _outlineColor = value; MarkChanged(); } } }
    public float OutlineWidth { get => _outlineWidth; set { if (_outlineWidth != value) { _outlineWidth = value; MarkChanged(); } } }
    public Color ShadowColor { get => _shadowColor; set { if (_shadowColor != value) { _shadowColor = value; MarkChanged(); } } }
    public Vector2 ShadowOffset { get => _shadowOffset; set { if (_shadowOffset != value) { _shadowOffset = value; MarkChanged(); } } }
    public bool BestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(true); } } }
    public float MinSize { get => _minSize; set { value = MathF.Max(1f, value); if (_minSize != value) { _minSize = value; Changed(true); } } }
    public float MaxSize { get => _maxSize; set { value = MathF.Max(1f, value); if (_maxSize != value) { _maxSize = value; Changed(true); } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Changed(true); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(true); } } }

    public bool HasOutline => _outlineWidth > 0f && _outlineColor.A > 0f;
    public bool HasShadow => _shadowColor.A > 0f;

    /// <summary>The laid-out lines for the current rectangle. Do not keep the list.</summary>
    public IReadOnlyList<TextLine> Lines { get { EnsureLaidOut(); return _lines; } }

    /// <summary>The font size drawn: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public float ResolvedFontSize { get { EnsureLaidOut(); return _resolvedSize; } }

    /// <summary>Distance between line tops at the resolved size, canvas units.</summary>
    public float ResolvedLineHeight => Measurer.LineHeight(ResolvedFontSize) * _lineSpacing;

    // ---------- layout element: sized by the words at FontSize ----------

    public float MinWidth => 0f;
    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            if (_preferredWidthVersion != _settingsVersion || _preferredWidthMeasurer != m)
            {
                _preferredWidthVersion = _settingsVersion;
                _preferredWidthMeasurer = m;
                _preferredWidth = BreakLines(_fontSize, float.PositiveInfinity, _scratch, m);
            }
            return _preferredWidth;
        }
    }
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight
    {
        get
        {
            var m = Measurer;
            // Wrapped height depends on the current width, so the width is part of the cache key
            // and has to be settled before this is read. With wrapping off the key is infinity,
            // which equals itself, so the cache still hits.
            float width = _wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            if (_preferredHeightVersion != _settingsVersion || _preferredHeightWidth != width || _preferredHeightMeasurer != m)
            {
                _preferredHeightVersion = _settingsVersion;
                _preferredHeightWidth = width;
                _preferredHeightMeasurer = m;
                BreakLines(_fontSize, width, _scratch, m);
                _preferredHeight = _scratch.Count * m.LineHeight(_fontSize) * _lineSpacing;
            }
            return _preferredHeight;
        }
    }
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    internal override bool HasVisibleExtras => HasOutline || HasShadow;
    internal override bool HasContent => _value.Length > 0;

    /// <summary>
    /// Looked up at each use, so a measurer registered later is noticed when the caches compare
    /// references. Without a scene object or a registered service the approximate one is used.
    /// </summary>
    private ITextMeasurer Measurer => SceneObject?.Engine.GetService<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Alignment passes false: it moves lines, so the version must change, but it leaves the
    /// preferred size as it was.
    /// </summary>
    private void Changed(bool affectsSize)
    {
        _settingsVersion++;
        if (affectsSize) MarkLayoutChanged();
        else MarkChanged();
    }

    internal void EnsureLaidOut()
    {
        var m = Measurer;
        var rect = RectTransform.Rect;
        if (_laidVersion == _settingsVersion && _laidSize == rect.Size && _laidMeasurer == m) return;
        _laidVersion = _settingsVersion;
        _laidSize = rect.Size;
        _laidMeasurer = m;

        float wrapWidth = _wrap ? rect.Width : float.PositiveInfinity;
        _resolvedSize = _bestFit ? FindBestFit(rect, wrapWidth, m) : _fontSize;
        BreakLines(_resolvedSize, wrapWidth, _lines, m);
        PlaceLines(rect, m.LineHeight(_resolvedSize) * _lineSpacing);
    }

    /// <summary>
    /// Binary search over whole sizes, which relies on text that fits at one size also fitting at
    /// smaller ones. From 10 to 40 it tries 25; if that fits it tries 33 next, otherwise 17. When
    /// no size fits, the smallest is returned and the text overflows.
    /// </summary>
    private float FindBestFit(Rect rect, float wrapWidth, ITextMeasurer m)
    {
        int lo = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize));
        int hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            float widest = BreakLines(mid, wrapWidth, _scratch, m);
            float height = _scratch.Count * m.LineHeight(mid) * _lineSpacing;
            // The width test matters even with wrapping on, because a single long word isn't
            // broken and can exceed the rectangle. The small allowance keeps float rounding from
            // rejecting an exact fit.
            if (height <= rect.Height + 0.01f && widest <= rect.Width + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/> where spaces allow; returns the widest.</summary>
    private float BreakLines(float size, float maxWidth, List<TextLine> into, ITextMeasurer m)
    {
        into.Clear();
        float widest = 0f;
        var s = _value;
        int paragraphStart = 0;
        // The start may equal the length, so a text ending in a line feed gets a last, empty line.
        // An empty string yields no lines.
        while (paragraphStart <= s.Length && s.Length > 0)
        {
            int end = s.IndexOf('\n', paragraphStart);
            if (end < 0) end = s.Length;
            // Drops the carriage return of a CR LF pair; the first test keeps an empty paragraph
            // from looking back past its start.
            int lineEnd = end > paragraphStart && s[end - 1] == '\r' ? end - 1 : end;
            widest = MathF.Max(widest, WrapParagraph(paragraphStart, lineEnd, size, maxWidth, into, m));
            if (end >= s.Length) break;
            paragraphStart = end + 1;
        }
        return widest;
    }

    /// <summary>
    /// Greedy wrapping: measures from the line's start to each space and to the end, and on
    /// overflow breaks at the space before. With one unit per character and a limit of 5, "aa bb
    /// cc" fits up to "aa bb" (5), overflows at 8, and becomes "aa bb" and "cc".
    /// </summary>
    private float WrapParagraph(int start, int end, float size, float maxWidth, List<TextLine> into, ITextMeasurer m)
    {
        var s = _value;
        float widest = 0f;
        int lineStart = start;
        int lastSpace = -1;
        int i = start;
        while (i <= end)
        {
            if (i == end || s[i] == ' ')
            {
                float w = m.MeasureWidth(s.AsSpan(lineStart, i - lineStart), size, _bold);
                // Without an earlier space on this line there is nowhere to break, so an overlong
                // word stays whole. A space at the very start doesn't count, as breaking there
                // would add an empty line.
                if (w > maxWidth && lastSpace > lineStart)
                {
                    float lw = m.MeasureWidth(s.AsSpan(lineStart, lastSpace - lineStart), size, _bold);
                    into.Add(new TextLine(lineStart, lastSpace - lineStart, lw, default));
                    widest = MathF.Max(widest, lw);
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                    continue; // measure the rest of this word on the new line
                }
                if (i == end)
                {
                    // Reached for an empty paragraph too, so blank lines keep their height. The
                    // position stays at its default until PlaceLines sets it.
                    into.Add(new TextLine(lineStart, end - lineStart, w, default));
                    widest = MathF.Max(widest, w);
                    break;
                }
                lastSpace = i;
            }
            i++;
        }
        return widest;
    }

    private void PlaceLines(Rect rect, float lineHeight)
    {
        int n = _lines.Count;
        float total = n * lineHeight;
        // Reads the anchor as a number counted row by row from the top left: 5 gives row 1, column
        // 2, so centred vertically and flush right.
        int row = (int)_alignment / 3, column = (int)_alignment % 3;
        // Y points up, so the block's top edge is found first and lines step down from it. Three
        // lines of 20 around the centre start 30 above it.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total * 0.5f,
            _ => rect.YMin + total,
        };
        for (int i = 0; i < n; i++)
        {
            var line = _lines[i];
            float x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            _lines[i] = new TextLine(line.Start, line.Length, line.Width, new Vector2(x, top - i * lineHeight));
        }
    }
}
