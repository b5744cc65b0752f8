using System.Numerics;
using System.Text;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>The building blocks of procedural art: child objects holding one sprite or one line each.</summary>
public static class ArtParts
{
    public static SceneObject Child(Transform parent, string name, Vector2 local, float rotation = 0f)
    {
        var o = new SceneObject(parent.SceneObject.Engine, name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    public static SpriteRenderer Sprite(Transform parent, string name, SpriteShape shape, Vector2 local, int order, float rotation = 0f)
    {
        var o = Child(parent, name, local, rotation);
        return o.Add(new SpriteRenderer { Shape = shape, SortingOrder = order });
    }

    /// <summary>A line in its object's own space (so it moves, turns and flips with it), with round caps and joins.</summary>
    public static LineRenderer LocalLine(Transform parent, string name, ReadOnlySpan<Vector2> points, float width, Color color, int order)
    {
        var o = Child(parent, name, Vector2.Zero);
        var line = o.Add(new LineRenderer
        {
            UseWorldSpace = false, StartWidth = width, EndWidth = width, RoundCaps = true, RoundJoins = true,
            StartColor = color, EndColor = color, SortingOrder = order,
        });
        line.SetPositions(points);
        return line;
    }

    /// <summary>
    /// A local line drawn twice: an ink line <paramref name="outline"/> wider on each side, and the coloured line
    /// over it. Widths may taper from <paramref name="startWidth"/> to <paramref name="endWidth"/>. Returns the fill.
    /// </summary>
    public static LineRenderer OutlinedLine(Transform parent, string name, ReadOnlySpan<Vector2> points, float startWidth, float endWidth,
                                            Color fill, int order, float outline = ArtStyle.OutlineWidth)
    {
        var back = LocalLine(parent, name + " outline", points, startWidth + 2f * outline, GamePalette.Ink, order);
        back.EndWidth = endWidth + 2f * outline;
        var front = LocalLine(parent, name, points, startWidth, fill, order);
        front.EndWidth = endWidth;
        return front;
    }

    /// <summary>The names from <paramref name="root"/> down to <paramref name="target"/>, as animation clips address objects.</summary>
    public static string PathFrom(Transform root, Transform target)
    {
        if (target == root) return "";
        var names = new List<string>();
        for (var t = target; t != null && t != root; t = t.Parent) names.Add(t.SceneObject.Name);
        var sb = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            sb.Append(names[i]);
            if (i > 0) sb.Append('/');
        }
        return sb.ToString();
    }

    /// <summary>Points along a quadratic curve from <paramref name="a"/> through control <paramref name="c"/> to <paramref name="b"/>.</summary>
    public static Vector2[] Curve(Vector2 a, Vector2 c, Vector2 b, int count)
    {
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            float u = 1f - t;
            pts[i] = u * u * a + 2f * u * t * c + t * t * b;
        }
        return pts;
    }
}
