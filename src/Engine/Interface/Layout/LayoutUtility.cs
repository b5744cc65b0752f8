/*
 * Resolves one size per property by scanning the components on a single object, without looking at
 * its children. The public size methods map an axis to a property and pass it to Get, which picks
 * the winner afresh on each call.
 */
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>Reads the sizes an element asks for from the <see cref="ILayoutElement"/>s on its object.</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? Property.MinWidth : Property.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal
        ? MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f))
        : MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? Property.FlexibleWidth : Property.FlexibleHeight, 0f);

    /// <summary>Whether the element is left out of its parent's layout.</summary>
    public static bool IgnoresLayout(SceneObject o)
    {
        // One active LayoutElement that asks to be ignored is enough, whatever its priority or the
        // others say.
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is LayoutElement e && e.IsActiveAndEnabled && e.IgnoreLayout) return true;
        return false;
    }

    /// <summary>
    /// Returns the fallback when no active component has an opinion of zero or more.
    /// </summary>
    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var list = rect.SceneObject.ComponentList;
        float value = fallback;
        int best = int.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !list[i].IsActiveAndEnabled) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before best is raised, so a high priority without an opinion does not hide a
            // lower one. With a group at priority 0 wanting 120 and an element at priority 1, -1
            // on the element gives 120, while 80 gives 80.
            if (v < 0f) continue;
            // A higher priority replaces the value even with a smaller one; only ties compare
            // sizes, so component order does not matter.
            if (priority > best) { best = priority; value = v; }
            else if (v > value) value = v;
        }
        return value;
    }
}
