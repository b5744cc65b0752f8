using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>Small builders the venue and segment art is made of: sprites, gradient boxes, silhouettes.</summary>
public static class VenueArt
{
    public const string Back = "Background";
    public const string Main = SortingLayers.DefaultName;
    public const string Front = "Foreground";

    public static SceneObject Node(Transform? parent, string name, Vector2 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public static SpriteRenderer Sprite(Transform? parent, string name, Vector2 localPosition, SpriteShape shape, string layer, int order, float rotation = 0f)
    {
        var o = Node(parent, name, localPosition);
        o.Transform.LocalRotation = rotation;
        return o.Add(new SpriteRenderer { Shape = shape, SortingLayerName = layer, SortingOrder = order });
    }

    /// <summary>A box shaded from <paramref name="top"/> to <paramref name="bottom"/>, with no outline or collider (skies, deep water, chasms).</summary>
    public static PathTerrain GradientBox(Transform? parent, string name, float left, float right, float bottomY, float topY, Color top, Color bottom, string layer, int order)
    {
        var o = Node(parent, name, Vector2.Zero);
        return o.Add(new PathTerrain
        {
            Points = new[] { new Vector2(left, bottomY), new Vector2(right, bottomY), new Vector2(right, topY), new Vector2(left, topY) },
            FillColor = top, FillBottomColor = bottom, OutlineWidth = 0f, FeatherWidth = 0f,
            GenerateCollider = false, SortingLayerName = layer, SortingOrder = order,
        });
    }

    /// <summary>A filled outline without collider: distant hills, mountains, icebergs.</summary>
    public static PathTerrain Silhouette(Transform? parent, string name, Vector2[] points, Color top, Color bottom, string layer, int order,
        Color? outline = null, float outlineWidth = 0f, TerrainEdgeStyle? edge = null)
    {
        var o = Node(parent, name, Vector2.Zero);
        return o.Add(new PathTerrain
        {
            Points = points, FillColor = top, FillBottomColor = bottom,
            OutlineColor = outline ?? top, OutlineWidth = outlineWidth, FeatherWidth = 0.03f, Edge = edge,
            GenerateCollider = false, SortingLayerName = layer, SortingOrder = order,
        });
    }

    /// <summary>
    /// A skyline of rounded humps over y = <paramref name="baseY"/> from left to right, closed below at
    /// <paramref name="bottomY"/>: hump i stands at <paramref name="centers"/>[i], as high and wide as given;
    /// where humps overlap the higher one shows.
    /// </summary>
    public static Vector2[] Hills(float left, float right, float baseY, float bottomY, float[] centers, float[] heights, float[] widths, int samples = 64)
    {
        var pts = new List<Vector2>(samples + 3) { new(left, bottomY), new(right, bottomY) };
        for (int k = samples; k >= 0; k--)
        {
            float x = left + (right - left) * k / samples;
            float y = 0f;
            for (int i = 0; i < centers.Length; i++)
            {
                float u = (x - centers[i]) / (widths[i] * 0.5f);
                if (MathF.Abs(u) >= 1f) continue;
                y = MathF.Max(y, heights[i] * MathF.Sqrt(1f - u * u));
            }
            pts.Add(new Vector2(x, baseY + y));
        }
        return pts.ToArray();
    }

    /// <summary>Jagged peaks: points (x, height) above <paramref name="baseY"/>, closed below.</summary>
    public static Vector2[] Peaks(float left, float right, float baseY, float bottomY, (float x, float h)[] peaks)
    {
        var pts = new List<Vector2> { new(left, bottomY), new(right, bottomY), new(right, baseY) };
        for (int i = peaks.Length - 1; i >= 0; i--) pts.Add(new Vector2(peaks[i].x, baseY + peaks[i].h));
        pts.Add(new Vector2(left, baseY));
        return pts.ToArray();
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
