/*
 * Measures and places children in a line, with axis 0 horizontal and 1 vertical. Both axes share
 * the same code, which first asks whether the axis runs along the line, where sizes add up, or
 * across it, where the largest child counts. Measuring stores minimum, preferred and flexible
 * totals for an axis and placing along the line reads them back, so it has to come after. The
 * horizontal measuring also collects the children for the other steps, so it comes first.
 */
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// Lays children in one row or column with <see cref="Spacing"/> between them. With child control on an axis the
/// group sizes the children from their minimum, preferred and flexible sizes: between minimum and preferred as
/// space allows, and shares any surplus among the flexible ones (force-expand makes every child flexible).
/// Without it children keep their own size and are only positioned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true, _childControlHeight = true;
    private bool _childForceExpandWidth = true, _childForceExpandHeight = true;

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; MarkLayoutDirty(); } } }
    public bool ChildControlWidth { get => _childControlWidth; set { if (_childControlWidth != value) { _childControlWidth = value; MarkLayoutDirty(); } } }
    public bool ChildControlHeight { get => _childControlHeight; set { if (_childControlHeight != value) { _childControlHeight = value; MarkLayoutDirty(); } } }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set { if (_childForceExpandWidth != value) { _childForceExpandWidth = value; MarkLayoutDirty(); } } }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set { if (_childForceExpandHeight != value) { _childForceExpandHeight = value; MarkLayoutDirty(); } } }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool Controls(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;
    private bool Expands(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>
    /// A child the group doesn't control counts as rigid at its own size. Force-expand still makes
    /// it flexible, which widens the slot it is placed in but not the child.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = RectTransform.AxisValue(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            var a = (RectAxis)axis;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    private void CalculateAlongAxis(int axis)
    {
        float padding = PaddingOn(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis crosses the line of children: the vertical axis of a row or the
        // horizontal axis of a column.
        bool across = IsVertical ^ (axis == 1);
        for (int i = 0; i < Children.Count; i++)
        {
            ChildSizes(Children[i], axis, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, so the last is taken off. Children 50 and 80 wide
        // with spacing 10 and padding 20 give 160; a group without children is just its padding.
        if (!across && Children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = RectTransform.AxisValue(RectTransform.Rect.Size, axis);
        bool across = IsVertical ^ (axis == 1);
        float alignment = GetAlignmentOnAxis(axis);
        if (across)
        {
            float inner = size - PaddingOn(axis);
            for (int i = 0; i < Children.Count; i++)
            {
                var child = Children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // With 100 inside the padding, a child with minimum 20 and preferred 60 gets 60,
                // or all 100 if it is flexible.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                // An uncontrolled child keeps its size and is shifted within its slot: 40 in a
                // slot of 100 at alignment 0.5 moves by 30.
                if (Controls(axis)) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - RectTransform.AxisValue(child.SizeDelta, axis)) * alignment);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child the whole block is moved by the alignment. Otherwise the
            // surplus is shared by weight: 60 over weights 1 and 2 gives 20 and 40.
            if (GetTotalFlexibleSize(axis) == 0f) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingOn(axis));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far children grow from minimum towards preferred: a size of 150 between totals of
        // 100 and 200 gives 0.5. Below the minimum it is 0, so children keep their minimum and
        // overflow. Equal totals would divide by zero, so they leave it at 0.
        float minToPreferred = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minToPreferred = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));

        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexMultiplier;
            if (Controls(axis)) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - RectTransform.AxisValue(child.SizeDelta, axis)) * alignment);
            // Advances by the slot rather than the child's own size, so an uncontrolled child
            // keeps its unused room around it.
            position += childSize + _spacing;
        }
    }
}
