using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// Scenery pieces standing on the ground (or floating on the water) of a segment. Each stands with its foot
/// at its object's origin; none of them blocks a body, and grass tufts bend as bodies pass.
/// </summary>
public static class DecorArt
{
    public static readonly string[] GroundKinds = { "grass", "flowers", "bush", "palm", "rock", "pine", "deadtree", "reeds", "mushroom", "crystal" };
    public static readonly string[] FloatingKinds = { "lilypad", "floe" };

    public static bool IsKnown(string kind) => Array.IndexOf(GroundKinds, kind) >= 0 || Array.IndexOf(FloatingKinds, kind) >= 0;
    public static bool Floats(string kind) => Array.IndexOf(FloatingKinds, kind) >= 0;

    /// <summary>Builds the piece at <paramref name="foot"/> under <paramref name="parent"/>; false for an unknown kind.</summary>
    public static bool Build(Transform parent, string kind, Vector2 foot, float scale, bool flip, VenueStyle s)
    {
        var o = VenueArt.Node(parent, "Decor " + kind, foot);
        o.Transform.LocalScale = new Vector2(flip ? -scale : scale, scale);
        var t = o.Transform;
        switch (kind)
        {
            case "grass": Grass(o, s); break;
            case "flowers": Flowers(t, s); break;
            case "bush": Bush(t, s); break;
            case "palm": Palm(t, s); break;
            case "rock": Rock(t, s); break;
            case "pine": Pine(t, s); break;
            case "deadtree": DeadTree(t, s); break;
            case "reeds": Reeds(t, s); break;
            case "mushroom": Mushroom(t, s); break;
            case "crystal": Crystal(t, s); break;
            case "lilypad": LilyPad(o, s); break;
            case "floe": Floe(o, s); break;
            default:
                o.DestroyImmediate();
                return false;
        }
        return true;
    }

    private static SpriteShape Outlined(SpriteShape shape, Color outline, float width = 0.05f) => shape.WithOutline(outline, width);

    private static SpriteShape Poly(Color fill, params Vector2[] points) => SpriteShape.Polygon(points, fill);

    private static void Grass(SceneObject o, VenueStyle s)
    {
        o.Layer = GameLayers.Trigger;
        var trigger = o.Add(new BoxCollider2D { Size = new Vector2(1.1f, 0.9f), Offset = new Vector2(0f, 0.45f), IsTrigger = true });
        var gfx = VenueArt.Node(o.Transform, "Blades", Vector2.Zero);
        var light = s.EdgeColor;
        var dark = s.EdgeBorder;
        float[] lean = { -18f, -6f, 5f, 16f };
        float[] tall = { 0.42f, 0.6f, 0.52f, 0.38f };
        for (int i = 0; i < lean.Length; i++)
        {
            var blade = Outlined(Poly(i % 2 == 0 ? light : light.Shade(0.9f), new(-0.07f, 0f), new(0.07f, 0f), new(0.01f, tall[i])), dark, 0.035f);
            VenueArt.Sprite(gfx.Transform, "Blade", new Vector2(-0.18f + i * 0.12f, 0f), blade, VenueArt.Front, -10, lean[i]);
        }
        o.Add(new Grass { _gfx = gfx.Transform, _collider = trigger, _maxBend = 35f });
    }

    private static void Flowers(Transform t, VenueStyle s)
    {
        var stem = s.LeafDark;
        float[] xs = { -0.25f, 0f, 0.28f };
        float[] hs = { 0.35f, 0.5f, 0.3f };
        Color[] petals = { s.Accent, Color.FromHex("#FFE66D"), s.Accent.Shade(0.92f) };
        for (int i = 0; i < xs.Length; i++)
        {
            VenueArt.Sprite(t, "Stem", new Vector2(xs[i], hs[i] * 0.5f), SpriteShape.Capsule(new Vector2(0.05f, hs[i]), stem), VenueArt.Main, -8);
            VenueArt.Sprite(t, "Bloom", new Vector2(xs[i], hs[i]), Outlined(SpriteShape.Circle(0.2f, petals[i]), VenuePalette.Ink, 0.03f), VenueArt.Main, -7);
            VenueArt.Sprite(t, "Heart", new Vector2(xs[i], hs[i]), SpriteShape.Circle(0.07f, Color.FromHex("#FFF6D5")), VenueArt.Main, -6);
        }
    }

    private static void Bush(Transform t, VenueStyle s)
    {
        var leaf = Outlined(SpriteShape.Circle(1f, s.Leaf), s.LeafDark, 0.06f).Shadowed();
        VenueArt.Sprite(t, "Leaves", new Vector2(-0.42f, 0.38f), leaf, VenueArt.Main, -9).Transform.LocalScale = new Vector2(0.8f);
        VenueArt.Sprite(t, "Leaves", new Vector2(0.42f, 0.36f), leaf, VenueArt.Main, -9).Transform.LocalScale = new Vector2(0.75f);
        VenueArt.Sprite(t, "Leaves", new Vector2(0f, 0.55f), leaf, VenueArt.Main, -8).Transform.LocalScale = new Vector2(1f);
        var berry = Outlined(SpriteShape.Circle(0.14f, s.Accent), VenuePalette.Ink, 0.03f);
        VenueArt.Sprite(t, "Berry", new Vector2(-0.2f, 0.7f), berry, VenueArt.Main, -7);
        VenueArt.Sprite(t, "Berry", new Vector2(0.25f, 0.5f), berry, VenueArt.Main, -7);
        VenueArt.Sprite(t, "Berry", new Vector2(0.05f, 0.85f), berry, VenueArt.Main, -7);
    }

    private static void Palm(Transform t, VenueStyle s)
    {
        var wood = Outlined(SpriteShape.Capsule(new Vector2(0.3f, 1.25f), s.Wood), s.Wood.Shade(0.55f), 0.05f);
        // a trunk that leans and curves in three pieces
        VenueArt.Sprite(t, "Trunk", new Vector2(0f, 0.55f), wood, VenueArt.Main, -12, -4f);
        VenueArt.Sprite(t, "Trunk", new Vector2(0.1f, 1.6f), wood, VenueArt.Main, -12, -9f);
        VenueArt.Sprite(t, "Trunk", new Vector2(0.3f, 2.6f), wood, VenueArt.Main, -12, -15f);
        var crown = new Vector2(0.45f, 3.2f);
        for (int i = 0; i < 6; i++)
        {
            float a = -10f + i * 40f;
            var frond = Outlined(SpriteShape.Ellipse(new Vector2(1.9f, 0.46f), i % 2 == 0 ? s.Leaf : s.Leaf.Shade(0.9f)), s.LeafDark, 0.05f)
                .Shadowed();
            var f = VenueArt.Sprite(t, "Frond", crown + Mathf.FromAngle(a) * 0.75f + new Vector2(0f, -0.25f * MathF.Abs(MathF.Sin(a * Mathf.Deg2Rad))), frond, VenueArt.Main, -11, a - (a > 90f ? -20f : 20f));
            f.SceneObject.Add(new Sway { degrees = 3f, speed = 1f + i * 0.15f });
        }
        var nut = Outlined(SpriteShape.Circle(0.3f, Color.FromHex("#7A5230")), VenuePalette.Ink, 0.04f);
        VenueArt.Sprite(t, "Coconut", crown + new Vector2(-0.15f, -0.2f), nut, VenueArt.Main, -10);
        VenueArt.Sprite(t, "Coconut", crown + new Vector2(0.15f, -0.25f), nut, VenueArt.Main, -10);
    }

    private static void Rock(Transform t, VenueStyle s)
    {
        var grey = VenueArt.Mix(Color.FromHex("#9AA5B1"), s.GroundTop, 0.25f);
        var rock = Outlined(Poly(grey, new(-0.7f, -0.05f), new(0.75f, -0.05f), new(0.62f, 0.32f), new(0.12f, 0.56f), new(-0.42f, 0.45f)), VenuePalette.Ink, 0.05f)
            .Shadowed();
        VenueArt.Sprite(t, "Rock", Vector2.Zero, rock, VenueArt.Main, -8);
        VenueArt.Sprite(t, "Shine", new Vector2(-0.15f, 0.35f), SpriteShape.Ellipse(new Vector2(0.3f, 0.1f), Color.White.WithAlpha(0.35f)), VenueArt.Main, -7, 15f);
    }

    private static void Pine(Transform t, VenueStyle s)
    {
        bool snowy = s.EdgeKind == TerrainEdgeKind.Ice;
        VenueArt.Sprite(t, "Trunk", new Vector2(0f, 0.35f), Outlined(SpriteShape.RoundedBox(new Vector2(0.26f, 0.8f), 0.06f, s.Wood), s.Wood.Shade(0.55f)), VenueArt.Main, -13);
        for (int i = 0; i < 3; i++)
        {
            float w = 1.5f - i * 0.35f, y = 0.6f + i * 0.62f, h = 1.05f - i * 0.1f;
            var tier = Outlined(Poly(i % 2 == 0 ? s.Leaf : s.Leaf.Shade(0.92f), new(-w * 0.5f, 0f), new(w * 0.5f, 0f), new(0f, h)), s.LeafDark, 0.05f)
                .Shadowed();
            VenueArt.Sprite(t, "Tier", new Vector2(0f, y), tier, VenueArt.Main, -12 + i);
            if (snowy)
            {
                var cap = Poly(Color.FromHex("#F7FBFF"), new(-w * 0.22f, h * 0.56f), new(0f, h * 0.52f), new(w * 0.22f, h * 0.56f), new(0f, h));
                VenueArt.Sprite(t, "Snow", new Vector2(0f, y), cap, VenueArt.Main, -12 + i);
            }
        }
    }

    private static void DeadTree(Transform t, VenueStyle s)
    {
        var bark = s.Wood.Shade(0.8f);
        var outline = s.Wood.Shade(0.45f);
        VenueArt.Sprite(t, "Trunk", new Vector2(0f, 1f), Outlined(SpriteShape.Capsule(new Vector2(0.36f, 2.1f), bark), outline), VenueArt.Main, -12, 3f);
        VenueArt.Sprite(t, "Branch", new Vector2(-0.4f, 1.6f), Outlined(SpriteShape.Capsule(new Vector2(0.16f, 1f), bark), outline, 0.04f), VenueArt.Main, -13, 48f);
        VenueArt.Sprite(t, "Branch", new Vector2(0.38f, 1.95f), Outlined(SpriteShape.Capsule(new Vector2(0.14f, 0.9f), bark), outline, 0.04f), VenueArt.Main, -13, -40f);
        VenueArt.Sprite(t, "Twig", new Vector2(-0.1f, 2.2f), Outlined(SpriteShape.Capsule(new Vector2(0.1f, 0.6f), bark), outline, 0.035f), VenueArt.Main, -13, 12f);
        VenueArt.Sprite(t, "Moss", new Vector2(-0.72f, 1.65f), SpriteShape.Capsule(new Vector2(0.14f, 0.5f), s.Leaf.WithAlpha(0.85f)), VenueArt.Main, -11);
        VenueArt.Sprite(t, "Moss", new Vector2(0.66f, 1.9f), SpriteShape.Capsule(new Vector2(0.12f, 0.4f), s.Leaf.WithAlpha(0.85f)), VenueArt.Main, -11);
    }

    private static void Reeds(Transform t, VenueStyle s)
    {
        float[] xs = { -0.3f, -0.1f, 0.12f, 0.32f };
        float[] hs = { 0.9f, 1.3f, 1.1f, 0.75f };
        float[] lean = { 6f, -2f, -5f, -9f };
        for (int i = 0; i < xs.Length; i++)
        {
            var stem = VenueArt.Sprite(t, "Reed", new Vector2(xs[i], hs[i] * 0.5f), SpriteShape.Capsule(new Vector2(0.06f, hs[i]), s.LeafDark), VenueArt.Front, -9, lean[i]);
            stem.SceneObject.Add(new Sway { degrees = 2.5f, speed = 1.2f + i * 0.2f });
            if (i % 2 == 1)
                VenueArt.Sprite(t, "Cattail", new Vector2(xs[i] - lean[i] * 0.012f, hs[i] * 0.85f),
                    Outlined(SpriteShape.Capsule(new Vector2(0.14f, 0.36f), Color.FromHex("#6B4A2F")), VenuePalette.Ink, 0.03f), VenueArt.Front, -8, lean[i]);
        }
        VenueArt.Sprite(t, "Leaf", new Vector2(0.05f, 0.35f), SpriteShape.Ellipse(new Vector2(0.16f, 0.8f), s.Leaf), VenueArt.Front, -9, 25f);
    }

    private static void Mushroom(Transform t, VenueStyle s)
    {
        VenueArt.Sprite(t, "Stem", new Vector2(0f, 0.2f), Outlined(SpriteShape.RoundedBox(new Vector2(0.2f, 0.42f), 0.08f, Color.FromHex("#F1E6D0")), VenuePalette.Ink, 0.035f), VenueArt.Main, -8);
        var capShape = Outlined(SpriteShape.Polygon(CapPoints(0.36f, 0.26f), Color.FromHex("#D9534F")), VenuePalette.Ink, 0.04f).Shadowed();
        VenueArt.Sprite(t, "Cap", new Vector2(0f, 0.38f), capShape, VenueArt.Main, -7);
        VenueArt.Sprite(t, "Dot", new Vector2(-0.12f, 0.5f), SpriteShape.Circle(0.08f, Color.White), VenueArt.Main, -6);
        VenueArt.Sprite(t, "Dot", new Vector2(0.1f, 0.56f), SpriteShape.Circle(0.06f, Color.White), VenueArt.Main, -6);
        VenueArt.Sprite(t, "Stem", new Vector2(0.38f, 0.12f), Outlined(SpriteShape.RoundedBox(new Vector2(0.12f, 0.24f), 0.05f, Color.FromHex("#F1E6D0")), VenuePalette.Ink, 0.03f), VenueArt.Main, -8);
        VenueArt.Sprite(t, "Cap", new Vector2(0.38f, 0.22f), Outlined(SpriteShape.Polygon(CapPoints(0.2f, 0.14f), Color.FromHex("#E0A33A")), VenuePalette.Ink, 0.03f), VenueArt.Main, -7);
    }

    private static Vector2[] CapPoints(float halfWidth, float height)
    {
        var pts = new Vector2[10];
        pts[0] = new Vector2(-halfWidth, 0f);
        pts[1] = new Vector2(halfWidth, 0f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * (i + 0.5f) / 8f;
            pts[2 + i] = new Vector2(MathF.Cos(a) * halfWidth, MathF.Sin(a) * height);
        }
        return pts;
    }

    private static void Crystal(Transform t, VenueStyle s)
    {
        var ice = s.Accent;
        var edge = s.GroundOutline;
        (float x, float h, float w, float lean)[] spikes = { (-0.22f, 0.55f, 0.22f, 14f), (0.02f, 0.85f, 0.28f, -3f), (0.25f, 0.5f, 0.2f, -18f) };
        foreach (var (x, h, w, lean) in spikes)
        {
            var spike = Outlined(Poly(ice, new(-w * 0.5f, 0f), new(w * 0.5f, 0f), new(w * 0.5f, h * 0.7f), new(0f, h), new(-w * 0.5f, h * 0.7f)), edge, 0.04f)
                .Shadowed();
            VenueArt.Sprite(t, "Crystal", new Vector2(x, -0.02f), spike, VenueArt.Main, -8, lean);
            VenueArt.Sprite(t, "Glint", new Vector2(x - 0.04f, h * 0.55f), SpriteShape.Capsule(new Vector2(0.04f, h * 0.35f), Color.White.WithAlpha(0.7f)), VenueArt.Main, -7, lean);
        }
    }

    private static void LilyPad(SceneObject o, VenueStyle s)
    {
        var pad = Outlined(Poly(s.Leaf, new(0f, 0f), new(0.55f, -0.05f), new(0.6f, 0.08f), new(0.35f, 0.17f), new(-0.2f, 0.17f), new(-0.55f, 0.1f), new(-0.6f, -0.02f), new(-0.3f, -0.12f), new(0.3f, -0.12f)), s.LeafDark, 0.04f);
        VenueArt.Sprite(o.Transform, "Pad", new Vector2(0f, 0.02f), pad, VenueArt.Front, 3);
        VenueArt.Sprite(o.Transform, "Bud", new Vector2(0.15f, 0.2f), Outlined(SpriteShape.Ellipse(new Vector2(0.22f, 0.16f), Color.FromHex("#F7B7D2")), VenuePalette.Ink, 0.03f), VenueArt.Front, 4);
        o.Add(new BobOnWater { height = 0.04f, degrees = 2f });
    }

    private static void Floe(SceneObject o, VenueStyle s)
    {
        var floe = Outlined(Poly(Color.FromHex("#F6FBFF"), new(-0.9f, -0.08f), new(0.85f, -0.1f), new(1f, 0.05f), new(0.7f, 0.16f), new(-0.5f, 0.18f), new(-1f, 0.05f)), s.GroundOutline, 0.045f)
            .Shadowed();
        VenueArt.Sprite(o.Transform, "Floe", Vector2.Zero, floe, VenueArt.Front, 3);
        VenueArt.Sprite(o.Transform, "Under", new Vector2(0f, -0.2f), SpriteShape.Ellipse(new Vector2(1.6f, 0.3f), s.Accent.WithAlpha(0.45f)), VenueArt.Front, 1);
        o.Add(new BobOnWater { height = 0.05f, degrees = 2.5f, speed = 1.2f });
    }
}
