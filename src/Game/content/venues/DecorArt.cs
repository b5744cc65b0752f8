/*
 * Turns a decor kind name into a small tree of sprites under a segment. Build makes one scaled
 * root node and passes it to the method for that kind. That method asks ShapesOf for an array of
 * shapes, built on first use and kept in a static cache by kind and style, and then places sprites
 * from it. The array has a fixed slot layout, so the lambda that fills it and the code that reads
 * it must change together. Static tables of positions, heights and leans feed both steps by the
 * same index.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// Scenery pieces standing on the ground (or floating on the water) of a segment. Each stands with its foot
/// at its object's origin; none of them blocks a body, and grass tufts bend as bodies pass. The shapes of a kind
/// in a venue's look are made once and shared by every piece of that kind: a piece built is only its objects.
/// </summary>
public static class DecorArt
{
    /// <summary>
    /// These names are matched against the switch in Build. A name added here without a case there
    /// passes IsKnown while Build returns false.
    /// </summary>
    public static readonly string[] GroundKinds = { "grass", "flowers", "bush", "palm", "rock", "pine", "deadtree", "reeds", "mushroom", "crystal" };
    public static readonly string[] FloatingKinds = { "lilypad", "floe" };

    /// <summary>
    /// The match is exact and case-sensitive, so "Grass" is unknown while "grass" is known.
    /// </summary>
    public static bool IsKnown(string kind) => Array.IndexOf(GroundKinds, kind) >= 0 || Array.IndexOf(FloatingKinds, kind) >= 0;
    /// <summary>
    /// False means either a ground kind or an unknown name, so it can't stand in for IsKnown.
    /// </summary>
    public static bool Floats(string kind) => Array.IndexOf(FloatingKinds, kind) >= 0;

    /// <summary>Builds the piece at <paramref name="foot"/> under <paramref name="parent"/>; false for an unknown kind.</summary>
    public static bool Build(Transform parent, string kind, Vector2 foot, float scale, bool flip, VenueStyle s)
    {
        // The node is created under the parent before the kind is checked; the default case has to
        // take it away again.
        var o = VenueArt.Node(parent, "Decor " + kind, foot);
        // A negative x scale mirrors the whole piece about its foot, offsets and leans included,
        // so the kind methods never deal with flip. With scale 1.5 and flip set, the root gets
        // (-1.5, 1.5).
        o.Transform.LocalScale = new Vector2(flip ? -scale : scale, scale);
        var t = o.Transform;
        // Kinds that add a component or set a layer on the root take the object itself; the others
        // need only its transform to hang sprites on.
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
                // Without this an unknown kind would leave an empty node under the parent although
                // the caller is told that nothing was built.
                o.DestroyImmediate();
                return false;
        }
        return true;
    }

    /// <summary>
    /// Nothing removes entries, so a set lives as long as the process. Callers receive the cached
    /// array itself and must not change its elements.
    /// </summary>
    private static readonly Dictionary<(string kind, VenueStyle style), SpriteShape[]> ShapeSets = new();

    /// <summary>The shapes of <paramref name="kind"/> in the look of <paramref name="s"/>, made on first use.</summary>
    private static SpriteShape[] ShapesOf(string kind, VenueStyle s, Func<VenueStyle, SpriteShape[]> make)
    {
        // The lock is held while the shapes are made, so two threads asking for the same kind and
        // style can't both build them or corrupt the dictionary.
        lock (ShapeSets)
        {
            // The key holds only kind and style, so make may depend on nothing else; the callers'
            // static lambdas enforce that by being unable to capture locals. If make throws,
            // nothing is stored and the next call tries again.
            if (!ShapeSets.TryGetValue((kind, s), out var shapes)) ShapeSets[(kind, s)] = shapes = make(s);
            return shapes;
        }
    }

    private static SpriteShape Outlined(SpriteShape shape, Color outline, float width = 0.05f) => shape.WithOutline(outline, width);

    private static SpriteShape Poly(Color fill, params Vector2[] points) => SpriteShape.Polygon(points, fill);

    /// <summary>
    /// Degrees of lean, one blade per entry. GrassTall is read with the same index and must be at
    /// least as long.
    /// </summary>
    private static readonly float[] GrassLean = { -18f, -6f, 5f, 16f };
    private static readonly float[] GrassTall = { 0.42f, 0.6f, 0.52f, 0.38f };

    private static void Grass(SceneObject o, VenueStyle s)
    {
        o.Layer = GameLayers.Trigger;
        // The offset is half the height, so the box stands on the foot and reaches from 0 to 0.9.
        var trigger = o.Add(new BoxCollider2D { Size = new Vector2(1.1f, 0.9f), Offset = new Vector2(0f, 0.45f), IsTrigger = true });
        // The blades get a node of their own, so the transform handed to the Grass component is
        // separate from the root that carries the trigger.
        var gfx = VenueArt.Node(o.Transform, "Blades", Vector2.Zero);
        var blades = ShapesOf("grass", s, static s =>
        {
            var made = new SpriteShape[GrassLean.Length];
            for (int i = 0; i < made.Length; i++)
                made[i] = Outlined(Poly(i % 2 == 0 ? s.EdgeColor : s.EdgeColor.Shade(0.9f), new(-0.07f, 0f), new(0.07f, 0f), new(0.01f, GrassTall[i])), s.EdgeBorder, 0.035f);
            return made;
        });
        // Four blades land at -0.18, -0.06, 0.06 and 0.18, centred on the foot. A fifth table
        // entry would put the tuft off centre.
        for (int i = 0; i < blades.Length; i++)
            VenueArt.Sprite(gfx.Transform, "Blade", new Vector2(-0.18f + i * 0.12f, 0f), blades[i], VenueArt.Front, -10, GrassLean[i]);
        // After new, Grass names the component type and not this method, because C# considers only
        // types there.
        o.Add(new Grass { _gfx = gfx.Transform, _collider = trigger, _maxBend = 35f });
    }

    /// <summary>
    /// One flower per entry. Another flower also needs a height in FlowerHeight and a colour in the
    /// petals array below.
    /// </summary>
    private static readonly float[] FlowerX = { -0.25f, 0f, 0.28f };
    private static readonly float[] FlowerHeight = { 0.35f, 0.5f, 0.3f };

    private static void Flowers(Transform t, VenueStyle s)
    {
        // stems, then blooms, then the one heart
        var shapes = ShapesOf("flowers", s, static s =>
        {
            Color[] petals = { s.Accent, Color.FromHex("#FFE66D"), s.Accent.Shade(0.92f) };
            // With three flowers the slots are 0 to 2 for stems, 3 to 5 for blooms and 6 for the
            // heart that all blooms share.
            var made = new SpriteShape[FlowerX.Length * 2 + 1];
            for (int i = 0; i < FlowerX.Length; i++)
            {
                made[i] = SpriteShape.Capsule(new Vector2(0.05f, FlowerHeight[i]), s.LeafDark);
                made[FlowerX.Length + i] = Outlined(SpriteShape.Circle(0.2f, petals[i]), VenuePalette.Ink, 0.03f);
            }
            made[^1] = SpriteShape.Circle(0.07f, Color.FromHex("#FFF6D5"));
            return made;
        });
        for (int i = 0; i < FlowerX.Length; i++)
        {
            float x = FlowerX[i], h = FlowerHeight[i];
            // Sprites are placed by their middle, so half the height puts the stem's lower end on
            // the ground and its tip at h, where the bloom sits.
            VenueArt.Sprite(t, "Stem", new Vector2(x, h * 0.5f), shapes[i], VenueArt.Main, -8);
            VenueArt.Sprite(t, "Bloom", new Vector2(x, h), shapes[FlowerX.Length + i], VenueArt.Main, -7);
            VenueArt.Sprite(t, "Heart", new Vector2(x, h), shapes[^1], VenueArt.Main, -6);
        }
    }

    private static void Bush(Transform t, VenueStyle s)
    {
        var shapes = ShapesOf("bush", s, static s => new[]
        {
            Outlined(SpriteShape.Circle(1f, s.Leaf), s.LeafDark, 0.06f).Shadowed(),
            Outlined(SpriteShape.Circle(0.14f, s.Accent), VenuePalette.Ink, 0.03f),
        });
        // One circle serves all three clumps; the different sizes come from each sprite's own
        // scale, which saves a shape per clump. The middle clump has the higher order and covers
        // the seam between the outer two.
        var leaf = shapes[0];
        VenueArt.Sprite(t, "Leaves", new Vector2(-0.42f, 0.38f), leaf, VenueArt.Main, -9).Transform.LocalScale = new Vector2(0.8f);
        VenueArt.Sprite(t, "Leaves", new Vector2(0.42f, 0.36f), leaf, VenueArt.Main, -9).Transform.LocalScale = new Vector2(0.75f);
        VenueArt.Sprite(t, "Leaves", new Vector2(0f, 0.55f), leaf, VenueArt.Main, -8).Transform.LocalScale = new Vector2(1f);
        var berry = shapes[1];
        VenueArt.Sprite(t, "Berry", new Vector2(-0.2f, 0.7f), berry, VenueArt.Main, -7);
        VenueArt.Sprite(t, "Berry", new Vector2(0.25f, 0.5f), berry, VenueArt.Main, -7);
        VenueArt.Sprite(t, "Berry", new Vector2(0.05f, 0.85f), berry, VenueArt.Main, -7);
    }

    private const int Fronds = 6;

    private static void Palm(Transform t, VenueStyle s)
    {
        // the trunk, the fronds, the coconut
        var shapes = ShapesOf("palm", s, static s =>
        {
            // Slot 0 is the trunk piece, 1 to 6 are the fronds and 7 is the coconut.
            var made = new SpriteShape[Fronds + 2];
            made[0] = Outlined(SpriteShape.Capsule(new Vector2(0.3f, 1.25f), s.Wood), s.Wood.Shade(0.55f), 0.05f);
            for (int i = 0; i < Fronds; i++)
                made[1 + i] = Outlined(SpriteShape.Ellipse(new Vector2(1.9f, 0.46f), i % 2 == 0 ? s.Leaf : s.Leaf.Shade(0.9f)), s.LeafDark, 0.05f).Shadowed();
            made[^1] = Outlined(SpriteShape.Circle(0.3f, Color.FromHex("#7A5230")), VenuePalette.Ink, 0.04f);
            return made;
        });
        // Each piece is 1.25 long and the centres lie a little over 1 apart, so neighbours overlap
        // by about 0.2 and the bends show no gap. The lowest reaches just below the foot: 0.55 -
        // 0.625 = -0.075.
        var wood = shapes[0];
        // a trunk that leans and curves in three pieces
        VenueArt.Sprite(t, "Trunk", new Vector2(0f, 0.55f), wood, VenueArt.Main, -12, -4f);
        VenueArt.Sprite(t, "Trunk", new Vector2(0.1f, 1.6f), wood, VenueArt.Main, -12, -9f);
        VenueArt.Sprite(t, "Trunk", new Vector2(0.3f, 2.6f), wood, VenueArt.Main, -12, -15f);
        // This is the upper end of the top trunk piece: 0.3 + 0.625 * sin 15° is about 0.46 and
        // 2.6 + 0.625 * cos 15° is about 3.2. Moving that piece means moving the crown too.
        var crown = new Vector2(0.45f, 3.2f);
        for (int i = 0; i < Fronds; i++)
        {
            // Gives -10, 30, 70, 110, 150 and 190 degrees, a fan that is symmetric about the
            // vertical.
            float a = -10f + i * 40f;
            // The frond is turned 20 degrees further from the vertical than its direction from the
            // crown, so it droops outward on both sides: 70 becomes 50 and 110 becomes 130. The
            // sine term lowers the steep fronds most, by up to 0.25.
            var f = VenueArt.Sprite(t, "Frond", crown + Mathf.FromAngle(a) * 0.75f + new Vector2(0f, -0.25f * MathF.Abs(MathF.Sin(a * Mathf.Deg2Rad))), shapes[1 + i], VenueArt.Main, -11, a - (a > 90f ? -20f : 20f));
            // Speeds run from 1 to 1.75, which keeps the fronds from swaying in step.
            f.SceneObject.Add(new Sway { degrees = 3f, speed = 1f + i * 0.15f });
        }
        var nut = shapes[^1];
        VenueArt.Sprite(t, "Coconut", crown + new Vector2(-0.15f, -0.2f), nut, VenueArt.Main, -10);
        VenueArt.Sprite(t, "Coconut", crown + new Vector2(0.15f, -0.25f), nut, VenueArt.Main, -10);
    }

    private static void Rock(Transform t, VenueStyle s)
    {
        var shapes = ShapesOf("rock", s, static s =>
        {
            // The stone takes a tint from the venue's ground colour, so the rock differs between
            // styles.
            var grey = VenueArt.Mix(Color.FromHex("#9AA5B1"), s.GroundTop, 0.25f);
            return new[]
            {
                Outlined(Poly(grey, new(-0.7f, -0.05f), new(0.75f, -0.05f), new(0.62f, 0.32f), new(0.12f, 0.56f), new(-0.42f, 0.45f)), VenuePalette.Ink, 0.05f).Shadowed(),
                SpriteShape.Ellipse(new Vector2(0.3f, 0.1f), Color.White.WithAlpha(0.35f)),
            };
        });
        // The polygon's base lies at y = -0.05, which sinks the rock slightly into the ground.
        VenueArt.Sprite(t, "Rock", Vector2.Zero, shapes[0], VenueArt.Main, -8);
        VenueArt.Sprite(t, "Shine", new Vector2(-0.15f, 0.35f), shapes[1], VenueArt.Main, -7, 15f);
    }

    private const int PineTiers = 3;

    private static void Pine(Transform t, VenueStyle s)
    {
        // Snow is decided when placing, not when making: the caps are in the cached set for every
        // style and are simply left unused where the edge isn't ice.
        bool snowy = s.EdgeKind == TerrainEdgeKind.Ice;
        // the trunk, the tiers, their snow caps
        var shapes = ShapesOf("pine", s, static s =>
        {
            // Slot 0 is the trunk, 1 to 3 are the tiers from the bottom up and 4 to 6 are their
            // caps in the same order.
            var made = new SpriteShape[1 + PineTiers * 2];
            made[0] = Outlined(SpriteShape.RoundedBox(new Vector2(0.26f, 0.8f), 0.06f, s.Wood), s.Wood.Shade(0.55f));
            for (int i = 0; i < PineTiers; i++)
            {
                float w = 1.5f - i * 0.35f, h = 1.05f - i * 0.1f;
                made[1 + i] = Outlined(Poly(i % 2 == 0 ? s.Leaf : s.Leaf.Shade(0.92f), new(-w * 0.5f, 0f), new(w * 0.5f, 0f), new(0f, h)), s.LeafDark, 0.05f).Shadowed();
                // At 0.56 of its height a tier is 0.44 of its base width, or 0.22 to each side, so
                // the cap's lower corners lie exactly on the tier's slopes. Changing one of these
                // factors means changing the other.
                made[1 + PineTiers + i] = Poly(Color.FromHex("#F7FBFF"), new(-w * 0.22f, h * 0.56f), new(0f, h * 0.52f), new(w * 0.22f, h * 0.56f), new(0f, h));
            }
            return made;
        });
        VenueArt.Sprite(t, "Trunk", new Vector2(0f, 0.35f), shapes[0], VenueArt.Main, -13);
        for (int i = 0; i < PineTiers; i++)
        {
            // Tiers start at 0.6, 1.22 and 1.84. The lowest is 1.05 high and ends at 1.65, so the
            // next one overlaps its tip.
            float y = 0.6f + i * 0.62f;
            VenueArt.Sprite(t, "Tier", new Vector2(0f, y), shapes[1 + i], VenueArt.Main, -12 + i);
            // The cap shares its tier's order, which lets the next tier up, one order higher,
            // cover the cap's tip.
            if (snowy) VenueArt.Sprite(t, "Snow", new Vector2(0f, y), shapes[1 + PineTiers + i], VenueArt.Main, -12 + i);
        }
    }

    private static void DeadTree(Transform t, VenueStyle s)
    {
        var shapes = ShapesOf("deadtree", s, static s =>
        {
            var bark = s.Wood.Shade(0.8f);
            var outline = s.Wood.Shade(0.45f);
            return new[]
            {
                Outlined(SpriteShape.Capsule(new Vector2(0.36f, 2.1f), bark), outline),
                Outlined(SpriteShape.Capsule(new Vector2(0.16f, 1f), bark), outline, 0.04f),
                Outlined(SpriteShape.Capsule(new Vector2(0.14f, 0.9f), bark), outline, 0.04f),
                Outlined(SpriteShape.Capsule(new Vector2(0.1f, 0.6f), bark), outline, 0.035f),
                SpriteShape.Capsule(new Vector2(0.14f, 0.5f), s.Leaf.WithAlpha(0.85f)),
                SpriteShape.Capsule(new Vector2(0.12f, 0.4f), s.Leaf.WithAlpha(0.85f)),
            };
        });
        VenueArt.Sprite(t, "Trunk", new Vector2(0f, 1f), shapes[0], VenueArt.Main, -12, 3f);
        // Branches and twig sort behind the trunk, which hides where they join it.
        VenueArt.Sprite(t, "Branch", new Vector2(-0.4f, 1.6f), shapes[1], VenueArt.Main, -13, 48f);
        VenueArt.Sprite(t, "Branch", new Vector2(0.38f, 1.95f), shapes[2], VenueArt.Main, -13, -40f);
        VenueArt.Sprite(t, "Twig", new Vector2(-0.1f, 2.2f), shapes[3], VenueArt.Main, -13, 12f);
        // The moss hangs from the left branch's outer end: that branch, 1 long and leaning 48
        // degrees, ends near (-0.77, 1.93), and the moss reaches up to 1.9.
        VenueArt.Sprite(t, "Moss", new Vector2(-0.72f, 1.65f), shapes[4], VenueArt.Main, -11);
        VenueArt.Sprite(t, "Moss", new Vector2(0.66f, 1.9f), shapes[5], VenueArt.Main, -11);
    }

    /// <summary>
    /// The three reed tables share one index and must stay the same length.
    /// </summary>
    private static readonly float[] ReedX = { -0.3f, -0.1f, 0.12f, 0.32f };
    private static readonly float[] ReedHeight = { 0.9f, 1.3f, 1.1f, 0.75f };
    private static readonly float[] ReedLean = { 6f, -2f, -5f, -9f };

    private static void Reeds(Transform t, VenueStyle s)
    {
        // the stems, the cattail, the leaf
        var shapes = ShapesOf("reeds", s, static s =>
        {
            // Slots 0 to 3 are the stems, 4 is the one cattail shape and 5 is the leaf.
            var made = new SpriteShape[ReedX.Length + 2];
            for (int i = 0; i < ReedX.Length; i++) made[i] = SpriteShape.Capsule(new Vector2(0.06f, ReedHeight[i]), s.LeafDark);
            made[ReedX.Length] = Outlined(SpriteShape.Capsule(new Vector2(0.14f, 0.36f), Color.FromHex("#6B4A2F")), VenuePalette.Ink, 0.03f);
            made[ReedX.Length + 1] = SpriteShape.Ellipse(new Vector2(0.16f, 0.8f), s.Leaf);
            return made;
        });
        for (int i = 0; i < ReedX.Length; i++)
        {
            float x = ReedX[i], h = ReedHeight[i], lean = ReedLean[i];
            var stem = VenueArt.Sprite(t, "Reed", new Vector2(x, h * 0.5f), shapes[i], VenueArt.Front, -9, lean);
            stem.SceneObject.Add(new Sway { degrees = 2.5f, speed = 1.2f + i * 0.2f });
            // Only reeds 1 and 3 carry a cattail. It hangs on the piece and not on the stem, so
            // its x is worked out from the lean: reed 3 leans -9, which moves it from 0.32 to
            // about 0.43.
            if (i % 2 == 1)
                VenueArt.Sprite(t, "Cattail", new Vector2(x - lean * 0.012f, h * 0.85f), shapes[ReedX.Length], VenueArt.Front, -8, lean);
        }
        VenueArt.Sprite(t, "Leaf", new Vector2(0.05f, 0.35f), shapes[ReedX.Length + 1], VenueArt.Front, -9, 25f);
    }

    private static void Mushroom(Transform t, VenueStyle s)
    {
        // The colours are fixed and the style is ignored, yet the set is still cached once per
        // style like the others.
        var shapes = ShapesOf("mushroom", s, static _ => new[]
        {
            Outlined(SpriteShape.RoundedBox(new Vector2(0.2f, 0.42f), 0.08f, Color.FromHex("#F1E6D0")), VenuePalette.Ink, 0.035f),
            Outlined(SpriteShape.Polygon(CapPoints(0.36f, 0.26f), Color.FromHex("#D9534F")), VenuePalette.Ink, 0.04f).Shadowed(),
            SpriteShape.Circle(0.08f, Color.White),
            SpriteShape.Circle(0.06f, Color.White),
            Outlined(SpriteShape.RoundedBox(new Vector2(0.12f, 0.24f), 0.05f, Color.FromHex("#F1E6D0")), VenuePalette.Ink, 0.03f),
            Outlined(SpriteShape.Polygon(CapPoints(0.2f, 0.14f), Color.FromHex("#E0A33A")), VenuePalette.Ink, 0.03f),
        });
        VenueArt.Sprite(t, "Stem", new Vector2(0f, 0.2f), shapes[0], VenueArt.Main, -8);
        // The cap's flat base at 0.38 sits just under the stem's top at 0.41, so the two overlap.
        // The small mushroom does the same with 0.22 and 0.24.
        VenueArt.Sprite(t, "Cap", new Vector2(0f, 0.38f), shapes[1], VenueArt.Main, -7);
        VenueArt.Sprite(t, "Dot", new Vector2(-0.12f, 0.5f), shapes[2], VenueArt.Main, -6);
        VenueArt.Sprite(t, "Dot", new Vector2(0.1f, 0.56f), shapes[3], VenueArt.Main, -6);
        VenueArt.Sprite(t, "Stem", new Vector2(0.38f, 0.12f), shapes[4], VenueArt.Main, -8);
        VenueArt.Sprite(t, "Cap", new Vector2(0.38f, 0.22f), shapes[5], VenueArt.Main, -7);
    }

    /// <summary>
    /// Makes a flat-bottomed dome with its base centred on the origin, listing the points in order
    /// round the outline: left corner, right corner, then over the top from right to left.
    /// </summary>
    private static Vector2[] CapPoints(float halfWidth, float height)
    {
        var pts = new Vector2[10];
        pts[0] = new Vector2(-halfWidth, 0f);
        pts[1] = new Vector2(halfWidth, 0f);
        for (int i = 0; i < 8; i++)
        {
            // Angles are taken mid-step, from 11.25 to 168.75 degrees, so no arc point repeats a
            // base corner. The highest points are at 78.75 and 101.25 degrees and reach about 0.98
            // of height.
            float a = MathF.PI * (i + 0.5f) / 8f;
            pts[2 + i] = new Vector2(MathF.Cos(a) * halfWidth, MathF.Sin(a) * height);
        }
        return pts;
    }

    /// <summary>
    /// Height and width shape the spike when it is made; position, height and lean place it and its
    /// glint.
    /// </summary>
    private static readonly (float x, float h, float w, float lean)[] Spikes = { (-0.22f, 0.55f, 0.22f, 14f), (0.02f, 0.85f, 0.28f, -3f), (0.25f, 0.5f, 0.2f, -18f) };

    private static void Crystal(Transform t, VenueStyle s)
    {
        // the spikes, then their glints
        var shapes = ShapesOf("crystal", s, static s =>
        {
            var made = new SpriteShape[Spikes.Length * 2];
            for (int i = 0; i < Spikes.Length; i++)
            {
                var (_, h, w, _) = Spikes[i];
                // The sides rise straight to 0.7 of the height and then close to a point.
                made[i] = Outlined(Poly(s.Accent, new(-w * 0.5f, 0f), new(w * 0.5f, 0f), new(w * 0.5f, h * 0.7f), new(0f, h), new(-w * 0.5f, h * 0.7f)), s.GroundOutline, 0.04f).Shadowed();
                made[Spikes.Length + i] = SpriteShape.Capsule(new Vector2(0.04f, h * 0.35f), Color.White.WithAlpha(0.7f));
            }
            return made;
        });
        for (int i = 0; i < Spikes.Length; i++)
        {
            var (x, h, _, lean) = Spikes[i];
            VenueArt.Sprite(t, "Crystal", new Vector2(x, -0.02f), shapes[i], VenueArt.Main, -8, lean);
            VenueArt.Sprite(t, "Glint", new Vector2(x - 0.04f, h * 0.55f), shapes[Spikes.Length + i], VenueArt.Main, -7, lean);
        }
    }

    private static void LilyPad(SceneObject o, VenueStyle s)
    {
        // The outline begins at the pad's centre and returns there from the lower edge, which cuts
        // the notch on the right. The polygon is therefore concave.
        var shapes = ShapesOf("lilypad", s, static s => new[]
        {
            Outlined(Poly(s.Leaf, new(0f, 0f), new(0.55f, -0.05f), new(0.6f, 0.08f), new(0.35f, 0.17f), new(-0.2f, 0.17f), new(-0.55f, 0.1f), new(-0.6f, -0.02f), new(-0.3f, -0.12f), new(0.3f, -0.12f)), s.LeafDark, 0.04f),
            Outlined(SpriteShape.Ellipse(new Vector2(0.22f, 0.16f), Color.FromHex("#F7B7D2")), VenuePalette.Ink, 0.03f),
        });
        VenueArt.Sprite(o.Transform, "Pad", new Vector2(0f, 0.02f), shapes[0], VenueArt.Front, 3);
        VenueArt.Sprite(o.Transform, "Bud", new Vector2(0.15f, 0.2f), shapes[1], VenueArt.Front, 4);
        // BobOnWater takes its rest position and phase from the root as it is created, so the foot
        // must be set beforehand, as Build does. It moves the root, carrying pad and bud together,
        // and its height isn't multiplied by the piece's scale.
        o.Add(new BobOnWater { height = 0.04f, degrees = 2f });
    }

    private static void Floe(SceneObject o, VenueStyle s)
    {
        var shapes = ShapesOf("floe", s, static s => new[]
        {
            Outlined(Poly(Color.FromHex("#F6FBFF"), new(-0.9f, -0.08f), new(0.85f, -0.1f), new(1f, 0.05f), new(0.7f, 0.16f), new(-0.5f, 0.18f), new(-1f, 0.05f)), s.GroundOutline, 0.045f).Shadowed(),
            SpriteShape.Ellipse(new Vector2(1.6f, 0.3f), s.Accent.WithAlpha(0.45f)),
        });
        VenueArt.Sprite(o.Transform, "Floe", Vector2.Zero, shapes[0], VenueArt.Front, 3);
        // A see-through tint set lower and sorted behind the floe, so only the part below its edge
        // shows.
        VenueArt.Sprite(o.Transform, "Under", new Vector2(0f, -0.2f), shapes[1], VenueArt.Front, 1);
        o.Add(new BobOnWater { height = 0.05f, degrees = 2.5f, speed = 1.2f });
    }
}
