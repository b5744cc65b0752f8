/*
 * Puts together a showcase scene with no player in it. Build draws the backdrop, island, effects
 * and interface in turn, and most pieces are sprites given a small component that moves them. The
 * private components at the end hold the demo's own motion: Tumbler drops and hops the bodies,
 * IrisReveal opens the picture, Bunting moves the rope and its flags, and HudTicker runs the
 * interface. They share the clock Time.Now and get their references from the Build methods, so a
 * piece must exist before the component that uses it.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// A small island under a sunny sky that shows off the renderer: outlined shapes with soft shadows drop onto
/// the ground, bounce and settle (and hop now and then), a sparkle fountain plays, bunting sways on a rope,
/// the sea's edge waves, the title floats above, and the camera's image goes through a vignette after an
/// iris reveal.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    /// <summary>How many times the demo has been opened (kept in the prefs, so the store's round trip shows).</summary>
    public const string RunsKey = "demo_runs";

    /// <summary>
    /// The island's art, the props on it and the ground collider are placed relative to this
    /// height, so the walkable surface and the drawing shift together.
    /// </summary>
    private const float GroundTop = 0.8f;
    /// <summary>The sea's edges ripple in waves of this length (world units).</summary>
    private const float WaveLength = 3.7f;

    private static readonly Color Ink = GamePalette.Ink;
    private static readonly Color[] BodyColors =
    {
        GamePalette.Red, GamePalette.Yellow, GamePalette.Teal, GamePalette.Purple,
        GamePalette.Orange, GamePalette.Pink, GamePalette.Blue, GamePalette.Lime,
    };

    public static void Build(Scene scene)
    {
        // One generator feeds the bodies' drop order, offsets, tilts and hop times, so the same
        // seed gives the same values.
        var random = new Random(RunSettings.Current.Seed);
        PrefsStore.SetInt(RunsKey, PrefsStore.GetInt(RunsKey) + 1);
        BuildCamera();
        BuildSky();
        BuildIsland();
        // Made before the bodies because each Tumbler is handed this one system for its landings.
        var dust = BuildDust();
        BuildFountain();
        BuildBunting();
        BuildTitle();
        BuildBodies(random, dust);
        BuildHud();
        var sound = new SceneObject("Sound check");
        sound.Add(new DemoSoundBoard());
        sound.Add(new MuteToggle());
    }

    // ---------- camera and post-processing ----------

    private static void BuildCamera()
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector2(0f, 2.6f);
        var cam = go.Add(new Camera { OrthographicSize = 5f, ClearColor = SunnyIslandPalette.DemoSky });
        var vignette = new PostProcessMaterial(ShaderLibrary.Vignette)
            .SetFloat("_Intensity", 0.42f)
            .SetFloat("_VignettePower", 2.4f)
            .SetColor("_Color", SunnyIslandPalette.Vignette);
        // Starts at cutoff 1, the value that IrisReveal works out at time 0, and is driven down to
        // 0 from there.
        var reveal = new PostProcessMaterial(ShaderLibrary.Transition)
            .SetFloat("_Cutoff", 1f)
            .SetColor("_Color", Ink);
        cam.PostProcess.Add(vignette);
        // The passes are added in this order so that the reveal covers the picture after the
        // vignette has darkened it.
        cam.PostProcess.Add(reveal);
        // The component gets the very material that sits in the camera's list, so changing its
        // cutoff or switching it off acts on that pass.
        go.Add(new IrisReveal { Material = reveal, Seconds = 0.7f });
    }

    // ---------- backdrop ----------

    private static void BuildSky()
    {
        // flat bands of sky, lighter towards the horizon
        // (the camera clears to the top colour; bands below do not overlap, to keep the fill rate down)
        var bands = SunnyIslandPalette.SkyBands;
        for (int i = 0; i < bands.Length; i++)
        {
            // Each band starts where the one above ends: tops at 6.8, 5.1, 3.4 and so on, each 1.7
            // high. The last is 6 high and runs down behind the hills and sea.
            float top = 6.8f - i * 1.7f;
            float height = i == bands.Length - 1 ? 6f : 1.7f;
            Sprite("Sky band", new Vector2(0f, top - height * 0.5f), SpriteShape.RoundedBox(new Vector2(60f, height), 0f, bands[i]), "Background", i);
        }

        var sunHalo = Sprite("Sun halo", new Vector2(5.8f, 6.2f), SpriteShape.Circle(3.4f, SunnyIslandPalette.SunHalo.WithAlpha(0.45f)), "Background", 10);
        sunHalo.Add(new UIPulse { amplitude = 0.06f, period = 2f / 1.3f });
        Sprite("Sun", new Vector2(5.8f, 6.2f), SpriteShape.Circle(2.2f, SunnyIslandPalette.Sun).WithOutline(SunnyIslandPalette.SunRim, 0.08f), "Background", 11);

        VenueBackdrop.Cloud(null, new Vector2(-5.4f, 6.1f), 1.0f, Color.White, 12, wrap: 13f);
        VenueBackdrop.Cloud(null, new Vector2(0.6f, 6.9f), 0.8f, Color.White, 12, wrap: 13f);
        VenueBackdrop.Cloud(null, new Vector2(9.5f, 4.9f), 0.7f, Color.White, 12, wrap: 13f);

        var hillFar = SunnyIslandPalette.FarHill;
        var hillNear = SunnyIslandPalette.NearHill;
        Sprite("Hill", new Vector2(-6.5f, 1.0f), SpriteShape.Ellipse(new Vector2(9f, 4.2f), hillFar), "Background", 20);
        Sprite("Hill", new Vector2(6.8f, 0.8f), SpriteShape.Ellipse(new Vector2(11f, 3.6f), hillFar), "Background", 20);
        Sprite("Hill", new Vector2(1.5f, 0.6f), SpriteShape.Ellipse(new Vector2(8f, 2.6f), hillNear), "Background", 21);

        var sea = SpriteShape.RoundedBox(new Vector2(60f, 8f), 0f, SunnyIslandPalette.Sea);
        Sprite("Sea", new Vector2(0f, -3.6f), sea, "Background", 30);
        var waveGo = new SceneObject("Sea edge");
        // The sea box is 8 high around y -3.6, so it ends at 0.4; the line lies just above that
        // and hides the straight edge.
        waveGo.Transform.Position = new Vector2(0f, 0.42f);
        waveGo.Add(new LineRenderer
        {
            SortingLayerName = "Background", SortingOrder = 31,
            StartWidth = 0.12f, EndWidth = 0.12f, RoundCaps = true,
            StartColor = SunnyIslandPalette.Foam.WithAlpha(0.9f), EndColor = SunnyIslandPalette.Foam.WithAlpha(0.9f),
        });
        waveGo.Add(new WaterRipple { left = -12f, right = 12f, points = 64, amplitude = 0.07f, wavelength = WaveLength, speed = 2.1f });
    }

    // ---------- the island ----------

    private static void BuildIsland()
    {
        var sand = SpriteShape.RoundedBox(new Vector2(14f, 2.6f), 0.9f, SunnyIslandPalette.Sand)
            .WithOutline(SunnyIslandPalette.SandEdge, 0.08f)
            .WithShadow(new Vector2(0.18f, -0.22f), 0.45f, 0.35f);
        Sprite("Island", new Vector2(0f, GroundTop - 1.1f), sand, "Default", 0);
        var grass = SpriteShape.RoundedBox(new Vector2(14.3f, 0.55f), 0.27f, SunnyIslandPalette.Grass)
            .WithOutline(SunnyIslandPalette.GrassEdge, 0.07f);
        Sprite("Grass", new Vector2(0f, GroundTop - 0.12f), grass, "Default", 1);

        // a palm of sorts at the left end
        var trunk = SpriteShape.Capsule(new Vector2(0.34f, 3.0f), SunnyIslandPalette.Trunk).WithOutline(SunnyIslandPalette.SandEdge, 0.06f)
            .WithShadow(new Vector2(0.12f, -0.12f), 0.2f, 0.25f);
        var tree = Sprite("Trunk", new Vector2(-6.2f, GroundTop + 1.3f), trunk, "Default", 2);
        tree.Transform.LocalRotation = -6f;
        var leaf = SunnyIslandPalette.Leaf;
        for (int i = 0; i < 5; i++)
        {
            // The leaf angles go from -70 to 70 in steps of 35, and the added 90 centres the fan
            // on straight up. The same sum sets both the offset from the crown and the rotation,
            // so each leaf points away from the trunk's top.
            float a = -70f + i * 35f;
            var frond = SpriteShape.Ellipse(new Vector2(2.0f, 0.55f), leaf).WithOutline(SunnyIslandPalette.LeafEdge, 0.06f)
                .WithShadow(new Vector2(0.1f, -0.12f), 0.2f, 0.2f);
            var f = Sprite("Frond", new Vector2(-6.0f, GroundTop + 2.85f) + Mathf.FromAngle(a + 90f) * 0.8f, frond, "Default", 3);
            f.Transform.LocalRotation = a + 90f;
            // Each frond gets a slightly higher speed than the last, from 1.1 to 1.62 times pi, so
            // they drift out of step.
            f.Add(new Sway { degrees = 3f, speed = (1.1f + i * 0.13f) * MathF.PI });
        }
        Sprite("Coconut", new Vector2(-6.05f, GroundTop + 2.65f), SpriteShape.Circle(0.36f, SunnyIslandPalette.Coconut).WithOutline(Ink, 0.05f), "Default", 4);

        var rock = Sprite("Rock", new Vector2(6.5f, GroundTop + 0.08f),
               SpriteShape.Polygon(new Vector2[] { new(-0.7f, -0.2f), new(-0.45f, 0.35f), new(0.1f, 0.5f), new(0.65f, 0.2f), new(0.75f, -0.2f) }, GamePalette.Stone)
                   .WithOutline(Ink, 0.06f).WithShadow(new Vector2(0.12f, -0.1f), 0.2f, 0.3f), "Default", 2);
        rock.Transform.LocalScale = new Vector2(0.65f);

        // the near sea washes over the island's foot
        Sprite("Shallows", new Vector2(0f, -5.9f), SpriteShape.RoundedBox(new Vector2(60f, 9f), 0f, SunnyIslandPalette.Sea.WithAlpha(0.55f)), "Foreground", 20);
        var front = new SceneObject("Shallows edge");
        // The shallows are 9 high around y -5.9, which puts their top at -1.4, and this line
        // covers that edge.
        front.Transform.Position = new Vector2(0f, -1.42f);
        front.Add(new LineRenderer
        {
            SortingLayerName = "Foreground", SortingOrder = 21,
            StartWidth = 0.1f, EndWidth = 0.1f, RoundCaps = true,
            StartColor = SunnyIslandPalette.Foam.WithAlpha(0.75f), EndColor = SunnyIslandPalette.Foam.WithAlpha(0.75f),
        });
        // Wavelength and speed match the far sea edge, while the phase of 1.7 keeps the two lines
        // from rising and falling as one.
        front.Add(new WaterRipple { left = -12f, right = 12f, points = 64, amplitude = 0.06f, wavelength = WaveLength, speed = 2.1f, phase = 1.7f });
    }

    private static ParticleSystem BuildDust()
    {
        var go = new SceneObject("Landing dust");
        // It does not play by itself and has no emission rate: particles come from the Emit calls
        // that Tumbler makes on landing. All the bodies draw on the same limit of 300.
        return go.Add(new ParticleSystem
        {
            SortingLayerName = "Default", SortingOrder = 60,
            PlayOnStart = false, EmissionRate = 0f, MaxParticles = 300,
            Shape = ParticleEmitShape.Cone, ConeAngle = 150f, ShapeRadius = 0.3f,
            StartSpeed = new FloatRange(0.8f, 2.2f), StartLifetime = new FloatRange(0.35f, 0.7f),
            StartSize = new FloatRange(0.12f, 0.24f), SizeOverLifeEnd = 0.2f,
            StartColor = SunnyIslandPalette.Dust, EndColor = SunnyIslandPalette.Sand.WithAlpha(0f),
            Gravity = new Vector2(0f, -3f), Drag = 2f,
        });
    }

    private static void BuildFountain()
    {
        var go = new SceneObject("Sparkle fountain");
        go.Transform.Position = new Vector2(4.45f, GroundTop + 0.3f);
        var fountain = go.Add(new ParticleSystem
        {
            SortingLayerName = "Foreground", SortingOrder = 0,
            EmissionRate = 90f, MaxParticles = 400, Looping = true, Duration = 2f,
            Shape = ParticleEmitShape.Cone, ConeAngle = 28f, ShapeRadius = 0.1f,
            StartSpeed = new FloatRange(5.5f, 7.2f), StartLifetime = new FloatRange(1.0f, 1.5f),
            StartSize = new FloatRange(0.16f, 0.3f), SizeOverLifeEnd = 0.3f,
            StartColor = SunnyIslandPalette.SparkleStart, EndColor = SunnyIslandPalette.SparkleEnd.WithAlpha(0f),
            Gravity = new Vector2(0f, -9f),
        });
        // The burst comes on top of the steady 90 a second. With lives of at most 1.5 seconds that
        // makes about 135 plus 40 alive at once, well under the limit of 400.
        fountain.Bursts.Add(new ParticleBurst(0f, 40));
        var spout = SpriteShape.RoundedBox(new Vector2(0.9f, 0.5f), 0.18f, GamePalette.Slate).WithOutline(Ink, 0.06f)
            .WithShadow(new Vector2(0.1f, -0.1f), 0.15f, 0.3f);
        Sprite("Spout", new Vector2(4.45f, GroundTop + 0.15f), spout, "Default", 50);
    }

    private static void BuildBunting()
    {
        var post = SpriteShape.RoundedBox(new Vector2(0.16f, 2.2f), 0.06f, GamePalette.Wood).WithOutline(Ink, 0.05f)
            .WithShadow(new Vector2(0.1f, -0.1f), 0.15f, 0.25f);
        Sprite("Post", new Vector2(-0.2f, GroundTop + 1.1f), post, "Default", 5);
        var rope = new SceneObject("Bunting");
        rope.Add(new LineRenderer
        {
            SortingLayerName = "Default", SortingOrder = 6,
            StartWidth = 0.05f, EndWidth = 0.05f, RoundCaps = true, RoundJoins = true,
            StartColor = Ink, EndColor = Ink,
        });
        var flags = new SpriteRenderer[7];
        for (int i = 0; i < flags.Length; i++)
        {
            // The flag's upper edge is at y 0 and its tip below, so it hangs from the point of the
            // rope where Bunting puts it and turns about that point.
            var tri = SpriteShape.Polygon(new Vector2[] { new(-0.2f, 0f), new(0.2f, 0f), new(0f, -0.42f) }, BodyColors[i % BodyColors.Length])
                .WithOutline(Ink, 0.04f);
            var flagGo = new SceneObject("Flag", rope.Transform);
            flags[i] = flagGo.Add(new SpriteRenderer { Shape = tri, SortingLayerName = "Default", SortingOrder = 7 });
        }
        // The ends are placed by hand to meet the art: the left one at the palm's crown, the right
        // one just under the top of the post, which stands 2.2 above the ground. Moving the palm
        // or the post means moving these too.
        rope.Add(new Bunting { From = new Vector2(-6.05f, GroundTop + 2.3f), To = new Vector2(-0.2f, GroundTop + 2.15f), Sag = 0.7f, Flags = flags });
    }

    private static void BuildTitle()
    {
        var go = new SceneObject("Title");
        go.Transform.Position = new Vector2(-0.6f, 5.15f);
        go.Add(new WorldText
        {
            Text = "PUMMOX", Size = 1.55f, Color = Color.White, OutlineColor = Ink, OutlineWidth = 0.07f,
            SortingLayerName = "Foreground", SortingOrder = 10,
        });
        go.Add(new BobOnWater { height = 0.08f, degrees = 0f, speed = 1.6f * MathF.PI });
        var sub = new SceneObject("Subtitle");
        sub.Transform.Position = new Vector2(-0.6f, 4.25f);
        sub.Add(new WorldText
        {
            Text = "shapes \u2022 lines \u2022 particles \u2022 text", Size = 0.42f, Bold = false,
            Color = Ink.WithAlpha(0.85f), SortingLayerName = "Foreground", SortingOrder = 10,
        });
    }

    // ---------- the falling bodies ----------

    private static void BuildBodies(Random random, ParticleSystem dust)
    {
        // the island's walkable top is one static box
        var ground = new SceneObject("Island ground");
        // The box is 2.6 high and centred 1.3 below GroundTop, so its top surface is exactly at
        // GroundTop.
        ground.Transform.Position = new Vector2(0f, GroundTop - 1.3f);
        ground.Add(new Body2D { BodyType = BodyType2D.Static });
        ground.Add(new BoxCollider2D { Size = new Vector2(14.1f, 2.6f), Friction = 0.6f });

        // The gaps in the row keep the falling bodies off the post at x -0.2 and the fountain at
        // 4.45.
        float[] slots = { -5.0f, -3.8f, -2.6f, -1.4f, 0.9f, 2.1f, 3.3f, 5.6f };
        // drop in a shuffled order, one after another, so some are always on their way down early on
        var order = new int[slots.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // After the shuffle order[i] is the turn of body i. The array stays a permutation of 0 to
        // 7, so no two bodies share a turn.
        random.Shuffle(order);
        for (int i = 0; i < slots.Length; i++)
        {
            var color = BodyColors[i % BodyColors.Length];
            var root = new SceneObject($"Body {i}");
            // The offset is at most 0.1 to either side. The height of 9.2 is above the camera's
            // upper edge at 7.6, so bodies wait out of sight.
            var drop = new Vector2(slots[i] + (float)(random.NextDouble() - 0.5) * 0.2f, 9.2f);
            root.Transform.Position = drop;
            root.Transform.Rotation = (float)(random.NextDouble() * 2 - 1) * 40f;
            // Each body has its own sorting group and order, so its face stays with it and is not
            // mixed with the parts of a body it overlaps.
            root.Add(new SortingGroup { SortingLayerName = "Default", SortingOrder = 20 + i });
            // The drawing is on a child so that the landing squash can scale it while the collider
            // on the root keeps its size.
            var look = new SceneObject("Look", root.Transform);
            SpriteShape shape;
            Vector2 half;
            Collider2D collider;
            // Each case must keep drawing, half extents and collider in agreement. Eight bodies
            // over five cases give circle, box, capsule, hexagon, ellipse, and then circle, box
            // and capsule again.
            switch (i % 5)
            {
                case 0:
                    shape = SpriteShape.Circle(1.05f, color);
                    half = new Vector2(0.525f);
                    collider = new CircleCollider2D { Radius = 0.525f };
                    break;
                case 1:
                    shape = SpriteShape.RoundedBox(new Vector2(1.0f, 0.8f), 0.18f, color);
                    half = new Vector2(0.5f, 0.4f);
                    collider = new BoxCollider2D { Size = new Vector2(1.0f, 0.8f) };
                    break;
                case 2:
                    shape = SpriteShape.Capsule(new Vector2(1.3f, 0.62f), color);
                    half = new Vector2(0.65f, 0.31f);
                    collider = new CapsuleCollider2D { Size = new Vector2(1.3f, 0.62f), Direction = CapsuleDirection2D.Horizontal };
                    break;
                case 3:
                    shape = SpriteShape.Polygon(Ring(6, new Vector2(0.5f)), color);
                    // Ring puts the first corner at angle 0, so the hexagon is 0.5 wide from the
                    // middle but only 0.5 times sin 60, or 0.433, high.
                    half = new Vector2(0.5f, 0.433f);
                    collider = new PolygonCollider2D { Points = Ring(6, new Vector2(0.5f)) };
                    break;
                default:
                    shape = SpriteShape.Ellipse(new Vector2(1.15f, 0.78f), color);
                    half = new Vector2(0.575f, 0.39f);
                    // The ellipse collides as a polygon with 16 corners whose radii are half of
                    // the drawn size.
                    collider = new PolygonCollider2D { Points = Ring(16, new Vector2(0.575f, 0.39f)) };
                    break;
            }
            shape.WithOutline(Ink, 0.065f).WithShadow(new Vector2(0.12f, -0.14f), 0.2f, 0.32f);
            look.Add(new SpriteRenderer { Shape = shape });
            // The circles and the ellipse get a face, which here means bodies 0, 4 and 5.
            if (i % 5 == 0 || i % 5 == 4) Face(look, half);

            collider.Bounciness = 0.3f;
            collider.Friction = 0.5f;
            // The body is left out of the simulation at first, so it hangs at its drop point until
            // Tumbler switches it on.
            root.Add(new Body2D { Simulated = false, AngularDamping = 0.4f });
            root.Add(collider);
            // The delays run from 0.15 for the first turn to 2.39 for the eighth, 0.32 apart. The
            // first hop interval lies between 3.5 and 6.5 seconds, and each Tumbler gets its own
            // seed, so later hops do not depend on the order in which bodies update.
            root.Add(new Tumbler
            {
                Look = look.Transform, Dust = dust, Drop = drop, Delay = 0.15f + order[i] * 0.32f,
                HopEvery = 3.5f + (float)random.NextDouble() * 3f, Seed = random.Next(),
            });
        }
    }

    /// <summary>
    /// Places eyes and cheeks as fractions of the half extents, so one layout fits a circle and a
    /// flat ellipse alike. For the circle's 0.525 the eyes sit at 0.189 to either side and 0.116
    /// up.
    /// </summary>
    private static void Face(SceneObject body, Vector2 half)
    {
        var white = SpriteShape.Circle(0.3f, Color.White).WithOutline(Ink, 0.045f);
        var pupil = SpriteShape.Circle(0.13f, Ink);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new SceneObject("Eye", body.Transform);
            eye.Transform.LocalPosition = new Vector2(side * half.X * 0.36f, half.Y * 0.22f);
            eye.Add(new SpriteRenderer { Shape = white, SortingOrder = 1 });
            var p = new SceneObject("Pupil", eye.Transform);
            // The shift is not mirrored by side, so both pupils look the same way.
            p.Transform.LocalPosition = new Vector2(0.035f, -0.02f);
            p.Add(new SpriteRenderer { Shape = pupil, SortingOrder = 2 });
        }
        var cheek = SpriteShape.Ellipse(new Vector2(0.2f, 0.12f), GamePalette.Cheek);
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new SceneObject("Cheek", body.Transform);
            c.Transform.LocalPosition = new Vector2(side * half.X * 0.62f, -half.Y * 0.12f);
            c.Add(new SpriteRenderer { Shape = cheek, SortingOrder = 1 });
        }
    }

    /// <summary>Corners of a regular polygon (or an ellipse's outline) around the pivot.</summary>
    private static Vector2[] Ring(int corners, Vector2 radii)
    {
        var pts = new Vector2[corners];
        // Steps evenly round from angle 0 and scales x and y separately. Equal radii give a
        // regular polygon, unequal ones points on an ellipse: six corners stand 60 degrees apart.
        for (int i = 0; i < corners; i++) pts[i] = Mathf.FromAngle(i * 360f / corners) * radii;
        return pts;
    }

    // ---------- the interface over it ----------

    private static void BuildHud()
    {
        // a second camera films the island into a texture that the interface shows as a picture-in-picture
        var lens = new RenderTextureRef("demo-lens", 320, 180);
        var lensCam = new SceneObject("Lens camera");
        lensCam.Transform.Position = new Vector2(-3.2f, 1.9f);
        // With a target texture this camera draws into the lens and not onto the screen; the
        // RawImage further down shows that texture.
        lensCam.Add(new Camera { OrthographicSize = 1.6f, Depth = -1f, TargetTexture = lens, ClearColor = SunnyIslandPalette.SkyBands[0] });

        var canvasGo = new SceneObject("HUD");
        canvasGo.Add(new RectTransform());
        canvasGo.Add(new Canvas { ReferenceResolution = new Vector2(1280f, 720f) });

        // One sprite serves both the main panel and the lens frame; the Image colour tells them
        // apart.
        var panelSprite = new UISprite
        {
            Name = "panel", Shape = UIShape.RoundedBox, CornerRadius = 18f,
            OutlineColor = Ink, OutlineWidth = 3f, ShadowColor = Ink.WithAlpha(0.35f), ShadowOffset = new Vector2(4f, -5f), ShadowSoftness = 8f,
        };
        var panel = UiElement(canvasGo, "Panel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(300f, 104f));
        panel.Add(new Image { Sprite = panelSprite, Color = Color.White.WithAlpha(0.92f) });

        var label = UiElement(panel, "Label", new Vector2(0f, 1f), new Vector2(18f, -12f), new Vector2(190f, 34f));
        label.Add(new Text { Value = "Next hop", FontSize = 24f, Bold = true, Color = Ink, Alignment = TextAnchor.MiddleLeft });

        var track = UiElement(panel, "Track", new Vector2(0f, 1f), new Vector2(18f, -56f), new Vector2(190f, 26f));
        track.Add(new Image { Sprite = UISprite.Pill, Color = SunnyIslandPalette.Track });
        // The bar has the track's full size and lies on top of it. HudTicker changes the fill
        // amount, not the width, so the track shows through where the bar is not filled.
        var bar = UiElement(track, "Bar", new Vector2(0f, 1f), Vector2.Zero, new Vector2(190f, 26f));
        var barImage = bar.Add(new Image
        {
            Sprite = new UISprite { Name = "bar", Shape = UIShape.Pill, OutlineColor = Ink, OutlineWidth = 2.5f },
            Color = GamePalette.Orange, FillMethod = ImageFillMethod.Horizontal,
        });

        var ring = UiElement(panel, "Ring", new Vector2(0f, 1f), new Vector2(216f, -14f), new Vector2(72f, 72f));
        ring.Add(new Image { Sprite = UISprite.Circle, Color = SunnyIslandPalette.Track });
        var sweep = UiElement(ring, "Sweep", new Vector2(0f, 1f), Vector2.Zero, new Vector2(72f, 72f));
        var sweepImage = sweep.Add(new Image
        {
            Sprite = new UISprite { Name = "sweep", Shape = UIShape.Circle, OutlineColor = Ink, OutlineWidth = 2.5f },
            Color = GamePalette.Teal, FillMethod = ImageFillMethod.Radial360, FillOrigin = 2,
        });
        var count = UiElement(ring, "Count", new Vector2(0f, 1f), Vector2.Zero, new Vector2(72f, 72f));
        var countText = count.Add(new Text { Value = "3", FontSize = 30f, Bold = true, Color = Color.White, OutlineColor = Ink, OutlineWidth = 2f });

        // Anchor and pivot are both the top right corner, so the offset of -24 is the margin to
        // the screen's right and upper edges.
        var frame = UiElement(canvasGo, "Lens frame", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(256f, 144f), pivot: new Vector2(1f, 1f));
        frame.Add(new Image { Sprite = panelSprite, Color = Ink });
        // The picture is 12 smaller than the frame each way and shifted by 6, which leaves an even
        // border of 6 around it.
        var picture = UiElement(frame, "Lens", new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(244f, 132f));
        // The link to the lens camera is the texture's name, so both ends must use the same
        // reference.
        picture.Add(new RawImage { Texture = lens.Name });
        // Anchored at the frame's lower edge with its pivot at the top, so the caption hangs below
        // the frame.
        var caption = UiElement(frame, "Caption", new Vector2(0f, 0f), new Vector2(0f, -6f), new Vector2(256f, 30f), pivot: new Vector2(0f, 1f));
        caption.Add(new Text { Value = "palm cam", FontSize = 20f, Color = Color.White, OutlineColor = Ink, OutlineWidth = 2f, ShadowColor = Ink.WithAlpha(0.5f) });

        canvasGo.Add(new HudTicker { Bar = barImage, Sweep = sweepImage, Count = countText });
    }

    /// <summary>An interface element anchored at one point of its parent, its pivot at its top left unless told.</summary>
    private static SceneObject UiElement(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new SceneObject(name, parent.Transform);
        // The two anchors are the same point, so SizeDelta is the element's real size and the
        // parent's size does not stretch it.
        go.Add(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? new Vector2(0f, 1f), AnchoredPosition = position, SizeDelta = size });
        return go;
    }

    // ---------- helpers ----------

    private static SceneObject Sprite(string name, Vector2 at, SpriteShape shape, string layer, int order) =>
        VenueArt.Sprite(null, name, at, shape, layer, order).SceneObject;

    // ---------- behaviours of the demo ----------

    /// <summary>
    /// Waits, then drops its body onto the island; landings puff dust and squash the look for a moment. Now and
    /// then a body at rest hops; one that tumbles into the sea is dropped again from the sky.
    /// </summary>
    private sealed class Tumbler : Component
    {
        public Transform? Look;
        public ParticleSystem? Dust;
        public Vector2 Drop;
        /// <summary>
        /// HopEvery is only the first interval; Update draws a new one after each hop.
        /// </summary>
        public float Delay, HopEvery = 4f;
        public int Seed;
        private Body2D? _body;
        /// <summary>
        /// The strength of the last landing's squash, the seconds since that landing, and the
        /// seconds since the last hop.
        /// </summary>
        private float _squash, _squashAge, _sinceHop;
        private Random _random = null!;

        protected override void Start()
        {
            _body = GetComponent<Body2D>();
            _random = new Random(Seed);
        }

        protected override void Update()
        {
            if (_body == null) return;
            float dt = Time.DeltaTime;
            if (!_body.Simulated)
            {
                // The delay is compared with the running clock, not counted from this component's
                // Start. Until then the early return keeps hops and squash from running as well.
                if (Time.Now >= Delay) _body.Simulated = true;
                return;
            }

            // This limit is below the camera's lower edge at -2.4, so the jump back to the sky is
            // not seen.
            if (Transform.Position.Y < -4f)
            {
                Transform.SetPositionAndRotation(Drop, 0f);
                // Clearing both velocities makes the body fall afresh from rest; otherwise it
                // would re-enter with the speed it had built up.
                _body.Velocity = Vector2.Zero;
                _body.AngularVelocity = 0f;
            }

            _sinceHop += dt;
            // Both must hold: the interval is over and the body is nearly still, at a speed under
            // about 0.22. The timer keeps growing while a body rolls, so an overdue hop comes as
            // soon as it settles.
            if (_sinceHop > HopEvery && _body.Velocity.LengthSquared() < 0.05f)
            {
                _sinceHop = 0f;
                HopEvery = 3f + (float)_random.NextDouble() * 4f;
                float side = _random.NextDouble() < 0.5 ? -1f : 1f;
                // Multiplying by the mass cancels it out of the impulse, so light and heavy bodies
                // alike gain 0.6 sideways and 6.5 upwards.
                _body.AddForce(new Vector2(side * 0.6f, 6.5f) * _body.Mass, ForceMode2D.Impulse);
                // The sign is opposite to the side, so a hop to the right spins clockwise, as if
                // rolling that way.
                _body.AddTorque(-side * 1.2f * _body.Mass, ForceMode2D.Impulse);
            }

            if (Look != null)
            {
                _squashAge += dt;
                // A cosine that dies away. With a squash of 0.22 the look starts 1.22 wide and
                // 0.78 high, and about 0.11 seconds later it has swung to roughly 0.9 wide and 1.1
                // high.
                float s = _squash * MathF.Exp(-_squashAge * 7f) * MathF.Cos(_squashAge * 28f);
                Look.LocalScale = new Vector2(1f + s, 1f - s);
            }
        }

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            float impact = collision.RelativeVelocity.Length();
            // Soft touches are ignored, so a body that rocks or rests does not keep restarting the
            // squash or puffing dust.
            if (impact < 2.5f) return;
            // The squash grows from 0.055 at the threshold to its cap of 0.22 at an impact of 10.
            _squash = MathF.Min(0.22f, impact * 0.022f);
            _squashAge = 0f;
            // The contact count is checked first because the puff is placed at contact 0.
            if (Dust != null && collision.ContactCount > 0)
            {
                Dust.Transform.Position = collision.GetContact(0).Point;
                // The puff follows the impact too: 4 particles at 2.5, and the cap of 16 from 10
                // upwards.
                Dust.Emit(Math.Min(16, (int)(impact * 1.6f)));
            }
        }
    }

    /// <summary>Uncovers the scene through the transition shader, then switches the pass off.</summary>
    private sealed class IrisReveal : Component
    {
        public PostProcessMaterial? Material;
        public float Seconds = 0.6f;

        protected override void Update()
        {
            // Once the pass has been disabled below, this check ends the work for good unless
            // something enables it again.
            if (Material == null || !Material.Enabled) return;
            float k = Mathf.Clamp01(Time.Now / Seconds);
            // A cubic ease-out: fast at first, gentle at the end. Halfway through, k of 0.5 gives
            // 0.875 and so a cutoff of 0.125.
            float eased = 1f - (1f - k) * (1f - k) * (1f - k);
            Material.SetFloat("_Cutoff", 1f - eased);
            if (k >= 1f) Material.Enabled = false;
        }
    }

    /// <summary>A rope sagging between two points with flags hanging from it, stirred by the breeze.</summary>
    private sealed class Bunting : Component
    {
        private const int Segments = 24;
        public Vector2 From, To;
        public float Sag = 0.6f;
        public SpriteRenderer[] Flags = Array.Empty<SpriteRenderer>();
        private LineRenderer? _line;

        protected override void Start()
        {
            _line = GetComponent<LineRenderer>();
            // The line needs one point more than it has segments, and the count is set here before
            // Update writes positions by index.
            if (_line != null) _line.PositionCount = Segments + 1;
        }

        protected override void Update()
        {
            if (_line == null) return;
            float now = Time.Now;
            // The depth of the sag breathes by 8 percent either way; rope and flags use this same
            // value within a frame.
            float sag = Sag * (1f + 0.08f * MathF.Sin(now * 1.4f));
            for (int i = 0; i <= Segments; i++) _line.SetPosition(i, PointAt((float)i / Segments, sag, now));
            for (int f = 0; f < Flags.Length; f++)
            {
                // Adding one to both parts keeps flags off the ends: seven flags sit at 1/8 to 7/8
                // of the way.
                float u = (f + 1f) / (Flags.Length + 1f);
                var p = PointAt(u, sag, now);
                var ft = Flags[f].Transform;
                ft.Position = p;
                // The phase grows with the index, so the swing travels along the row instead of
                // all flags tilting together.
                ft.Rotation = 6f * MathF.Sin(now * 2.3f + f * 0.9f);
            }
        }

        private Vector2 PointAt(float u, float sag, float now)
        {
            var p = Vector2.Lerp(From, To, u);
            // The factor 4u(1 - u) is 0 at both ends and 1 in the middle, so the rope stays tied
            // and hangs lowest halfway. At u of 0.25 it is 0.75, which for a sag of 0.7 lowers the
            // point by 0.525.
            p.Y -= sag * 4f * u * (1f - u);
            // The same factor scales the sideways drift, so that the ends stay put here as well.
            p.X += 0.05f * MathF.Sin(now * 1.7f + u * 5f) * 4f * u * (1f - u);
            return p;
        }
    }

    /// <summary>Keeps the interface moving: a bar and a ring fill over a three-second cycle counting down to the next hop.</summary>
    private sealed class HudTicker : Component
    {
        private static readonly string[] Digits = { "0", "1", "2", "3" };
        public Image? Bar, Sweep;
        public Text? Count;

        protected override void Update()
        {
            const float Cycle = 3f;
            // The share of the current three seconds that has passed, taken from the clock alone;
            // nothing here reads the bodies' own hop timers.
            float t = Mathf.Repeat(Time.Now, Cycle) / Cycle;
            if (Bar != null) Bar.FillAmount = t;
            // The ring runs opposite to the bar: it starts full and empties while the bar fills.
            if (Sweep != null) Sweep.FillAmount = 1f - t;
            // The cast drops the fraction, so t of 0, 0.5 and 0.9 show 3, 2 and 1. The clamp keeps
            // the index within 1 to 3 even if rounding brought t up to 1.
            if (Count != null) Count.Value = Digits[Math.Clamp(3 - (int)(t * 3f), 1, 3)];
        }
    }
}
