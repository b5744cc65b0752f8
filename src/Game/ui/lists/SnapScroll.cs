using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A horizontal scroll list that comes to rest on one of its elements: after a drag it eases the nearest element
/// to its own middle, or, after a fling, the next one the fling was heading for (never past either end).
/// Keys and pads reach it through <see cref="SnapToIndex"/>.
/// </summary>
public class SnapScroll : Component, IDragHandler, IEndDragHandler
{
    public const float SnapSeconds = 0.4f;

    public ScrollRect? scrollRect;
    /// <summary>The moving row of elements (with a horizontal layout group).</summary>
    public RectTransform? content;
    /// <summary>Pads the row by half the view's width either side, so the first and last elements can reach the middle.</summary>
    public bool centerOuterElements;
    /// <summary>Scroll speed (the scroll view's units per second) above which a release counts as a fling.</summary>
    public float velocityThreshold = 200f;
    public List<RectTransform> snapElements = new();
    public RectTransform? snapPoint;

    private bool _scrolling;
    private int _index;
    private Tween _tween;
    private readonly Func<float> _getX;
    private readonly Action<float> _setX;

    public SnapScroll()
    {
        _getX = () => content?.AnchoredPosition.X ?? 0f;
        _setX = x => { if (content != null) content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y); };
    }

    /// <summary>Raised with the element's index each time the list starts easing to an element.</summary>
    public Event<int> Snapped { get; } = new();

    /// <summary>The element the list rests on, or is easing to.</summary>
    public int Index => _index;

    public bool IsScrolling() => _scrolling;

    /// <summary>Every interface element directly in the row, in order (the row itself left out).</summary>
    public void CollectElements()
    {
        snapElements.Clear();
        if (content == null) return;
        foreach (var child in content.Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect != null) snapElements.Add(rect);
        }
    }

    private bool _padded;

    protected override void Start() => EnsureLaidOut();

    /// <summary>Pads the row once (when asked to) and brings the layout up to date before anything is measured.</summary>
    private void EnsureLaidOut()
    {
        if (centerOuterElements && !_padded) { _padded = true; AdjustContentPadding(); }
        else Canvas.ForceUpdateCanvases();
    }

    /// <summary>Half the view's width as padding either side of the row.</summary>
    public void AdjustContentPadding()
    {
        Canvas.ForceUpdateCanvases();
        var view = content?.Parent;
        var layout = content?.SceneObject.GetComponent<HorizontalLayoutGroup>();
        if (view == null || layout == null) return;
        float w = view.Size.X;
        Log.Debug("WIDTH IS" + w);
        float pad = (int)(w * 0.5f);
        var p = layout.Padding;
        layout.Padding = new Padding(pad, pad, p.Top, p.Bottom);
        layout.MarkLayoutDirty();
        Canvas.ForceUpdateCanvases();
    }

    public void OnDrag(PointerEventData eventData)
    {
        _scrolling = true;
        _tween.Kill();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (snapElements.Count == 0) { _scrolling = false; return; }
        int i = NearestIndex();
        float vx = scrollRect?.Velocity.X ?? 0f;
        if (MathF.Abs(vx) > velocityThreshold) i += vx > 0f ? -1 : 1;
        i = Math.Clamp(i, 0, snapElements.Count - 1);
        if (scrollRect != null) scrollRect.Velocity = Vector2.Zero;
        SnapTo(snapElements[i]);
        _scrolling = false;
    }

    /// <summary>Eases to the element at <paramref name="index"/> (clamped to the list).</summary>
    public void SnapToIndex(int index)
    {
        if (snapElements.Count == 0) return;
        SnapTo(snapElements[Math.Clamp(index, 0, snapElements.Count - 1)]);
    }

    /// <summary>Eases the row so that <paramref name="rect"/> comes to rest in the list's middle.</summary>
    public virtual void SnapTo(RectTransform rect)
    {
        if (content == null) return;
        EnsureLaidOut();
        int index = snapElements.IndexOf(rect);
        if (index >= 0) _index = index;
        if (scrollRect != null) scrollRect.Velocity = Vector2.Zero;
        var contentScreen = content.GetScreenRect();
        float pixelsPerUnit = content.Size.X > 0f ? contentScreen.Width / content.Size.X : 1f;
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 1f;
        float offset = (rect.GetScreenRect().Center.X - MiddleOnScreen()) / pixelsPerUnit;
        _tween.Kill();
        _tween = Tweens.To(_getX, _setX, content.AnchoredPosition.X - offset, SnapSeconds).SetEase(Ease.OutExpo);
        Snapped.Invoke(_index);
    }

    /// <summary>Puts the row on the element at once (no easing), e.g. when the menu opens.</summary>
    public void JumpTo(int index)
    {
        SnapToIndex(index);
        _tween.Complete();
    }

    /// <summary>The element nearest the list's middle (the first of equals; 0 without elements).</summary>
    public int NearestIndex()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        var middle = new Vector2(MiddleOnScreen(), OwnRect()?.GetScreenRect().Center.Y ?? 0f);
        for (int i = 0; i < snapElements.Count; i++)
        {
            float d = Vector2.Distance(snapElements[i].GetScreenRect().Center, middle);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private RectTransform? OwnRect() => SceneObject.GetComponent<RectTransform>();

    private float MiddleOnScreen() => OwnRect()?.GetScreenRect().Center.X ?? Transform.Position.X;

    protected override void OnDestroy() => _tween.Kill();
}
