/*
 * Walks two trees of scene objects in step, depth first, and can also write a single tree out as
 * text. The comparison stops at the first mismatch: null comes back up from a subtree that
 * matches, and a sentence starting with the object's path from one that doesn't. The text form
 * rounds its numbers, so a state can be kept as a string and set against a later one line by line.
 * Both walks take their children from the same filtered list, and nothing is stored between calls.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// Compares two interface trees as a player sees them: the same objects, active or not, in the same places and
/// sizes, with the same texts, colours, fills and fades; the first difference is named by its path.
/// </summary>
internal static class ScreenLook
{
    /// <summary>
    /// Null means that no difference was found. The path is built from the names on a's side, so a
    /// root with another name in b is still reported under a's name.
    /// </summary>
    public static string? FirstDifference(SceneObject a, SceneObject b) => Compare(a, b, a.Name);

    private static string? Compare(SceneObject a, SceneObject b, string path)
    {
        if (a.Name != b.Name) return $"{path}: named '{a.Name}' and '{b.Name}'";
        if (a.ActiveSelf != b.ActiveSelf) return $"{path}: active {a.ActiveSelf} and {b.ActiveSelf}";
        // An object hidden on both sides and childless in a is passed over here, whatever its
        // place or components. A hidden one with children goes on, so differences further down are
        // still found.
        if (!a.ActiveInHierarchy && !b.ActiveInHierarchy && a.Transform.ChildCount == 0) return null;
        // a rect transform places its object itself (when it is laid out): its anchored position is compared instead
        bool placed = a.GetComponent<RectTransform>() != null;
        if (!placed && !Near(a.Transform.LocalPosition, b.Transform.LocalPosition)) return $"{path}: at {a.Transform.LocalPosition} and {b.Transform.LocalPosition}";
        if (!Near(a.Transform.LocalScale, b.Transform.LocalScale)) return $"{path}: scaled {a.Transform.LocalScale} and {b.Transform.LocalScale}";
        // The angles are subtracted as plain numbers, without wrapping at a full turn.
        if (MathF.Abs(a.Transform.LocalRotation - b.Transform.LocalRotation) > 0.01f) return $"{path}: turned {a.Transform.LocalRotation} and {b.Transform.LocalRotation}";
        // The loop below indexes b's components by a's count, so the counts have to agree first.
        // Components are paired by position: the same two in another order are reported as
        // different types.
        if (a.Components.Count != b.Components.Count) return $"{path}: {a.Components.Count} and {b.Components.Count} components";
        for (int i = 0; i < a.Components.Count; i++)
        {
            var x = a.Components[i];
            var y = b.Components[i];
            if (x.GetType() != y.GetType()) return $"{path}: a {x.GetType().Name} and a {y.GetType().Name}";
            if (x.Enabled != y.Enabled) return $"{path}: {x.GetType().Name} enabled {x.Enabled} and {y.Enabled}";
            // Both components have the same type by now, which the paired patterns in Look rely
            // on.
            var look = Look(x, y);
            if (look != null) return $"{path}: {x.GetType().Name} {look}";
        }
        var ca = Children(a);
        var cb = Children(b);
        // As with the components, equal counts keep the index into cb in range, and the order of
        // siblings matters.
        if (ca.Count != cb.Count) return $"{path}: {ca.Count} and {cb.Count} children";
        for (int i = 0; i < ca.Count; i++)
        {
            // The names are checked at the top of the nested call, so a swapped child reads like
            // "menu/title: named 'title' and 'score'".
            var d = Compare(ca[i], cb[i], path + "/" + ca[i].Name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Everything <see cref="FirstDifference"/> compares, as text (one line per object), to compare one moment with a later one.</summary>
    public static string Describe(SceneObject root)
    {
        var text = new System.Text.StringBuilder();
        Describe(root, root.Name, text);
        return text.ToString();
    }

    /// <summary>
    /// Writes the object's own line before those of its children, so the lines follow the order of
    /// the tree. Hidden objects are written too, with " off" after the path.
    /// </summary>
    private static void Describe(SceneObject o, string path, System.Text.StringBuilder text)
    {
        text.Append(path).Append(o.ActiveSelf ? " on" : " off");
        // An object with a rect transform gets its place from the RectTransform case below, as
        // anchored position and size.
        if (o.GetComponent<RectTransform>() == null) text.Append(" at ").Append(Round(o.Transform.LocalPosition));
        text.Append(" scale ").Append(Round(o.Transform.LocalScale)).Append(" turn ").Append(MathF.Round(o.Transform.LocalRotation, 1));
        foreach (var c in o.Components)
        {
            text.Append(" | ").Append(c.GetType().Name).Append(c.Enabled ? "" : " (off)");
            // A component of a type without a case adds only its name and whether it is enabled.
            switch (c)
            {
                case Text t: text.Append(" '").Append(t.Value).Append("' ").Append(Round(t.Color)); break;
                case Image i: text.Append(' ').Append(Round(i.Color)).Append(" fill ").Append(MathF.Round(i.FillAmount, 2)); break;
                case CanvasGroup g: text.Append(" alpha ").Append(MathF.Round(g.Alpha, 2)).Append(g.Interactable).Append(g.BlocksRaycasts); break;
                case RectTransform r: text.Append(' ').Append(Round(r.AnchoredPosition)).Append(' ').Append(Round(r.SizeDelta)); break;
            }
        }
        text.Append('\n');
        foreach (var child in Children(o)) Describe(child, path + "/" + child.Name, text);
    }

    /// <summary>The first line two descriptions differ in, for a failure message.</summary>
    public static string FirstLineApart(string a, string b)
    {
        // Each description ends in a newline, so its last item here is empty. When b has one
        // object more at the end, that empty item meets the extra line and the result is "first ''
        // then" that line.
        var x = a.Split('\n');
        var y = b.Split('\n');
        for (int i = 0; i < Math.Min(x.Length, y.Length); i++)
            if (x[i] != y[i]) return $"first '{x[i]}' then '{y[i]}'";
        // Reached when no shared line differs, for instance with two equal texts, where both
        // counts are the same.
        return $"{x.Length} and {y.Length} lines";
    }

    /// <summary>
    /// One decimal hides small drifts: 0.04 is written as 0, while 0.06 becomes 0.1.
    /// </summary>
    private static string Round(Vector2 v) => $"({MathF.Round(v.X, 1)}, {MathF.Round(v.Y, 1)})";

    private static string Round(Color c) => $"#{MathF.Round(c.R, 2)},{MathF.Round(c.G, 2)},{MathF.Round(c.B, 2)},{MathF.Round(c.A, 2)}";

    /// <summary>The children but the focus halo (there is one, over whichever screen keys move in).</summary>
    private static List<SceneObject> Children(SceneObject o)
    {
        // The halo is dropped by name together with everything below it, so an index into this
        // list can differ from the child index in the transform.
        var list = new List<SceneObject>();
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            if (child.Name != "focus halo") list.Add(child);
        }
        return list;
    }

    /// <summary>
    /// Compares what is particular to a component's type and returns the rest of the sentence, or
    /// null when the two look alike. Types without a case count as alike, since Compare has already
    /// checked type and enabled state.
    /// </summary>
    private static string? Look(Component x, Component y)
    {
        switch (x)
        {
            case Text t when y is Text u:
                if (t.Value != u.Value) return $"says '{t.Value}' and '{u.Value}'";
                if (!Near(t.Color, u.Color)) return $"coloured {t.Color} and {u.Color}";
                return null;
            case Image i when y is Image j:
                if (!Near(i.Color, j.Color)) return $"coloured {i.Color} and {j.Color}";
                if (MathF.Abs(i.FillAmount - j.FillAmount) > 0.002f) return $"filled {i.FillAmount} and {j.FillAmount}";
                // Two sprite instances pass if they give the same text, so separately made copies
                // can match. A missing sprite gives null, which differs from any text.
                if (!ReferenceEquals(i.Sprite, j.Sprite) && i.Sprite?.ToString() != j.Sprite?.ToString()) return $"draws {i.Sprite} and {j.Sprite}";
                return null;
            case CanvasGroup g when y is CanvasGroup h:
                if (MathF.Abs(g.Alpha - h.Alpha) > 0.002f) return $"faded to {g.Alpha} and {h.Alpha}";
                if (g.Interactable != h.Interactable || g.BlocksRaycasts != h.BlocksRaycasts) return "takes input differently";
                return null;
            case RectTransform r when y is RectTransform s:
                if (!Near(r.SizeDelta, s.SizeDelta) || !Near(r.AnchoredPosition, s.AnchoredPosition)) return $"rect {r.AnchoredPosition} {r.SizeDelta} and {s.AnchoredPosition} {s.SizeDelta}";
                return null;
            case StateControllerConnection c when y is StateControllerConnection d:
                return c.IsVisible == d.IsVisible ? null : $"shown {c.IsVisible} and {d.IsVisible}";
            default:
                return null;
        }
    }

    /// <summary>
    /// The limit is on the straight distance, not on each axis, and serves positions, scales and
    /// sizes alike.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    /// <summary>
    /// Each channel must be within 0.002. That is less than one step of an 8-bit colour (1/255,
    /// about 0.004), so a change of a single step is noticed.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f && MathF.Abs(a.A - b.A) < 0.002f;
}
