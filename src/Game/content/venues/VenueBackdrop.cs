using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// What every venue's surroundings share: the sky held on screen, the sun, drifting clouds, scenery layers
/// that follow the camera by a share of its movement, and the frame of the circular play area.
/// </summary>
public static class VenueBackdrop
{
    public const float PlayAreaRadius = 25f;
    /// <summary>The horizon, a little below the water line, where distant scenery stands.</summary>
    public const float Horizon = -2.8f;

    public static Transform Sky(Transform parent, VenueStyle s)
    {
        var sky = Layer(parent, "Sky", 1f, applyY: true);
        VenueArt.GradientBox(sky, "Sky gradient", -40f, 40f, -12f, 12f, s.SkyTop, s.SkyBottom, VenueArt.Back, 0);
        // tall windows show more than the gradient: its end colours carry on, so no band edge shows
        VenueArt.GradientBox(sky, "Sky above", -40f, 40f, 11.9f, 40f, s.SkyTop, s.SkyTop, VenueArt.Back, 0);
        VenueArt.GradientBox(sky, "Sky below", -40f, 40f, -40f, -11.9f, s.SkyBottom, s.SkyBottom, VenueArt.Back, 0);
        return sky;
    }

    public static void Sun(Transform sky, Vector2 at, Color color, float size = 2.2f)
    {
        VenueArt.Sprite(sky, "Sun halo", at, SpriteShape.Circle(size * 1.6f, VenueArt.Mix(color, Color.White, 0.6f).WithAlpha(0.4f)), VenueArt.Back, 2);
        VenueArt.Sprite(sky, "Sun", at, SpriteShape.Circle(size, color).WithOutline(color.Shade(0.88f), 0.08f), VenueArt.Back, 3);
    }

    /// <summary>A scenery layer: its children follow the camera by <paramref name="follow"/> of its movement.</summary>
    public static Transform Layer(Transform parent, string name, float follow, bool applyY = false)
    {
        var o = VenueArt.Node(parent, name, Vector2.Zero);
        o.Add(new ParallaxItem { _value = follow, _applyX = true, _applyY = applyY });
        return o.Transform;
    }

    public static void Clouds(Transform parent, VenueStyle s, (float x, float y, float scale)[] clouds, int order = 6, float alpha = 1f)
    {
        var layer = Layer(parent, "Clouds", 0.92f);
        foreach (var (x, y, scale) in clouds) Cloud(layer, new Vector2(x, y), scale, s.Cloud.WithAlpha(alpha), order);
    }

    /// <summary>A cloud of three puffs drifting sideways (smaller ones faster), wrapping round within <paramref name="wrap"/> of where it starts.</summary>
    public static void Cloud(Transform? parent, Vector2 at, float scale, Color color, int order, float wrap = 22f)
    {
        var root = VenueArt.Node(parent, "Cloud", at);
        root.Transform.LocalScale = new Vector2(scale);
        root.Add(new SortingGroup { SortingLayerName = VenueArt.Back, SortingOrder = order });
        root.Add(new Drift { speed = 0.12f / MathF.Max(0.4f, scale), wrap = wrap });
        var shade = new Vector2(0.08f, -0.12f);
        VenueArt.Sprite(root.Transform, "Puff", Vector2.Zero, SpriteShape.Capsule(new Vector2(3.4f, 1.0f), color).WithShadow(shade, 0.3f, 0.1f), VenueArt.Back, 0);
        VenueArt.Sprite(root.Transform, "Puff", new Vector2(-0.55f, 0.35f), SpriteShape.Circle(1.2f, color), VenueArt.Back, 1);
        VenueArt.Sprite(root.Transform, "Puff", new Vector2(0.45f, 0.45f), SpriteShape.Circle(1.45f, color), VenueArt.Back, 1);
    }

    /// <summary>The circular play area round the scene's centre and its frame, coloured for the venue.</summary>
    public static MaskContainer PlayArea(Transform parent, VenueStyle s, float radius = PlayAreaRadius)
    {
        var o = VenueArt.Node(parent, "Play area", Vector2.Zero);
        var edge = VenueArt.Node(o.Transform, "Edge", Vector2.Zero);
        const int Pieces = 64;
        var parts = new SpriteRenderer[Pieces];
        float piece = 2f * MathF.PI * radius / Pieces;
        var shape = SpriteShape.Capsule(new Vector2(piece * 1.08f, 0.45f), Color.White).WithOutline(VenuePalette.Ink.WithAlpha(0.6f), 0.06f);
        for (int i = 0; i < Pieces; i++)
        {
            float a = 360f * i / Pieces;
            var r = VenueArt.Sprite(edge.Transform, "Frame", Mathf.FromAngle(a) * (radius + 0.2f), shape, VenueArt.Front, 60, a + 90f);
            r.Enabled = false; // the play area switches its frame on
            parts[i] = r;
        }
        var mask = o.Add(new MaskContainer { dist = radius, _edge = edge.Transform, _parts = parts });
        mask.Colorize(s.Frame);
        return mask;
    }
}
