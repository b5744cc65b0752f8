using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// Places the active children of its element (those with a rect transform and not ignoring layout) and reports
/// the size they need. Layout runs before the canvas is drawn or hit-tested whenever something that affects it
/// changed: a setting, a child added, removed, shown, hidden or resized, or the group's own rectangle.
/// The pass asks every group for its needs bottom up and then places top down, widths before heights.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private RectTransform? _rect;
    private readonly float[] _totalMin = new float[2], _totalPreferred = new float[2], _totalFlexible = new float[2];

    /// <summary>The children being laid out, collected at the start of each pass.</summary>
    protected readonly List<RectTransform> Children = new();

    /// <summary>What the canvas pass saw last time (children, their sizes, our size); a change means re-layout.</summary>
    internal int Signature;

    public Padding Padding { get => _padding; set { if (_padding != value) { _padding = value; MarkLayoutDirty(); } } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { if (_childAlignment != value) { _childAlignment = value; MarkLayoutDirty(); } } }

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.Add(new RectTransform());

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];
    public int LayoutPriority => 0;

    /// <summary>Asks for a layout pass before the next draw or hit test.</summary>
    public void MarkLayoutDirty() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkLayoutDirty();

    public abstract void CalculateLayoutInputHorizontal();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnable() => MarkLayoutDirty();
    protected internal override void OnDisable() => MarkLayoutDirty();

    /// <summary>Refreshes <see cref="Children"/>; called by the horizontal input step, which comes first.</summary>
    protected void CollectChildren()
    {
        Children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            if (!o.ActiveInHierarchy || LayoutUtility.IgnoresLayout(o)) continue;
            var r = o.GetComponent<RectTransform>();
            if (r != null) Children.Add(r);
        }
    }

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    /// <summary>0 at the left (or top), 0.5 centred, 1 at the right (or bottom), from <see cref="ChildAlignment"/>.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts, measured from the left (or top) edge, honouring alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = RectTransform.AxisValue(RectTransform.Rect.Size, axis);
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="position"/> units from our left (axis 0) or top (axis 1) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, RectTransform.AxisValue(child.SizeDelta, axis));
}
