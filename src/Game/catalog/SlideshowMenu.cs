using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The page buttons under the slideshow and the swipe over it (both only with two or more games). A finger that has
/// moved more than 10 pixels drags the strip; let go, a leftward swipe turns to the next page and a rightward one to
/// the previous, without wrapping around, and the pages stop turning by themselves.
/// </summary>
public sealed class SlideshowMenu : CatalogPart, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SwipePixels = 10f;

    public Func<int, Transform, SlideshowMenuButton>? _templateButton;
    public Transform? _buttonRow;
    public Slideshow? _slideshow;
    /// <summary>Covers the pages while dragging, so letting go over a button does not press it.</summary>
    public SceneObject? _swipeCover;
    public readonly List<SlideshowMenuButton> _buttons = new();
    /// <summary>Distance between the page buttons' centres, laid out centred on the row.</summary>
    public float _spacing = 58f;

    private bool _swiping;
    private Vector2 _pressLocal;
    private readonly Action _onChange;

    public SlideshowMenu() => _onChange = MarkCurrent;

    public bool Swipes => catalog != null && catalog.PageCount >= 2;

    public void Build(OverlayCatalog owner)
    {
        catalog = owner;
        _swipeCover?.SetActive(false);
        if (owner.PageCount < 2 || _templateButton == null || _buttonRow == null) return;
        for (int i = 0; i < owner.PageCount; i++)
        {
            var b = _templateButton(i, _buttonRow);
            b.index = i;
            b.catalog = owner;
            if (b.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2((i - (owner.PageCount - 1) * 0.5f) * _spacing, 0f);
            _buttons.Add(b);
        }
        owner.onSlideChange.AddListener(_onChange);
    }

    private void MarkCurrent()
    {
        if (catalog == null) return;
        foreach (var b in _buttons) b.SetMarked(b.index == catalog._slideIndex);
    }

    private Vector2 Local(PointerEventData e)
    {
        var rect = GetComponent<RectTransform>();
        return rect != null && rect.ScreenToLocal(e.Position, out var local) ? local : e.Position;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Swipes || (e.Position - e.PressPosition).Length() <= SwipePixels) return;
        _swiping = true;
        var rect = GetComponent<RectTransform>();
        _pressLocal = rect != null && rect.ScreenToLocal(e.PressPosition, out var p) ? p : e.PressPosition;
        _swipeCover?.SetActive(true);
        _slideshow?.Drag(Local(e).X - _pressLocal.X);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_swiping) { OnBeginDrag(e); return; }
        _slideshow?.Drag(Local(e).X - _pressLocal.X);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_swiping) return;
        _swiping = false;
        _swipeCover?.SetActive(false);
        _slideshow?.EndDrag();
        float dx = e.Position.X - e.PressPosition.X;
        if (catalog == null || MathF.Abs(dx) <= SwipePixels) return;
        if (dx < 0f) catalog.NextPage(true, false);
        else catalog.PreviousPage(true, false);
    }

    protected override void OnDestroy() => catalog?.onSlideChange.RemoveListener(_onChange);
}
