/*
 * Steps small scenes and checks how the scenery behaves: waves, grass, dust drops, parallax,
 * random sprites, sprite-sheet colours and the play area's edge. The tests build their objects
 * inside LoadScene, and those about motion then move a body or the camera by hand through its
 * transform before comparing positions and angles with worked-out values. GrassScene and DropScene
 * hand back a running host that the calling test must dispose. StepPhysics counts physics steps,
 * while Step runs frames of 1/60 s.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class WorldMotionTests
{
    [Fact]
    public void A_wave_sways_half_a_unit_each_way_and_holds_while_paused()
    {
        using var host = new HeadlessHost();
        Wave wave = null!;
        PauseManager pause = null!;
        host.LoadScene("t", _ =>
        {
            pause = WorldFixture.PauseService();
            // The parent stands at x = 10 and the surface at a local x of 1, so a wave that swayed
            // in world space, or about zero instead of its own start, would fail.
            var parent = new SceneObject("water");
            parent.Transform.Position = new Vector2(10f, 0f);
            var o = new SceneObject("surface", parent.Transform);
            o.Transform.LocalPosition = new Vector2(1f, 2f);
            wave = o.Add(new Wave());
        });
        float maxOffset = 0f;
        for (int frame = 1; frame <= 120; frame++)
        {
            host.Step();
            float t = wave.totalTime;
            // With sin(4t) one full sway takes about 1.57 s, so the 2 s of this loop pass both
            // extremes.
            Assert.Equal(1f + 0.5f * MathF.Sin(4f * t), wave.Transform.LocalPosition.X, 4);
            Assert.Equal(2f, wave.Transform.LocalPosition.Y);
            maxOffset = MathF.Max(maxOffset, MathF.Abs(wave.Transform.LocalPosition.X - 1f));
        }
        // Frames are 4/60 = 0.067 radians apart, so one of them lies within 0.034 of a peak, where
        // the offset is still above 0.499. The lower bound leaves room for that sampling.
        Assert.InRange(maxOffset, 0.49f, 0.5f);
        Assert.Equal(2f, wave.totalTime, 3);

        pause.Pause();
        var held = wave.Transform.LocalPosition;
        host.Step(30);
        Assert.Equal(held, wave.Transform.LocalPosition);
    }

    /// <summary>
    /// The trigger is 4 wide about x = 5, so it reaches from 3 to 7, and bodyX is the walker's
    /// offset from that centre. Without gravity the walker stays where it is put. The blades rest
    /// at 10 degrees, so a bend or a return measured from zero would show.
    /// </summary>
    private static (HeadlessHost host, Grass grass, SceneObject body) GrassScene(float bodyX)
    {
        var host = new HeadlessHost();
        Grass grass = null!;
        SceneObject body = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("grass") { Layer = GameLayers.Trigger };
            o.Transform.Position = new Vector2(5f, 0f);
            var collider = o.Add(new BoxCollider2D { Size = new Vector2(4f, 1f), IsTrigger = true });
            var gfx = new SceneObject("blades", o.Transform);
            gfx.Transform.LocalRotation = 10f;
            grass = o.Add(new Grass { _gfx = gfx.Transform, _collider = collider });
            body = new SceneObject("walker") { Layer = GameLayers.Enemy };
            body.Transform.Position = new Vector2(5f + bodyX, 0.2f);
            body.Add(new Body2D { GravityScale = 0f });
            body.Add(new CircleCollider2D { Radius = 0.3f });
        });
        return (host, grass, body);
    }

    /// <summary>
    /// The bend is (1 - distance / 3) × 45 degrees, added to the resting 10 and signed by the
    /// body's side. At 1.5 that is 0.5 × 45 = 22.5, at 1.9 about 0.367 × 45 = 16.5. A body exactly
    /// at the centre counts as being on the right and gives the full 45.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 10f - 36f)]    // left of the tuft: bends by (1 - 0.6 / 3) × 45 the other way
    [InlineData(1.5f, 10f + 22.5f)]
    [InlineData(0f, 10f + 45f)]
    [InlineData(1.9f, 10f + 16.5f)]
    public void Grass_bends_away_from_a_body_as_far_as_its_distance_allows(float bodyX, float rest)
    {
        var (host, grass, _) = GrassScene(bodyX);
        using var _host = host;
        host.StepPhysics(2);
        // at most 200 degrees a second: 4 per physics step
        float moved = MathF.Abs(Mathf.DeltaAngle(10f, grass._gfx!.LocalRotation));
        // Accepts one turn of 4 degrees or two making 8, as the bending may start in the first or
        // the second of the two steps.
        Assert.InRange(moved, 3.99f, 8.01f);
        // The largest bend, 45 degrees, needs 12 steps at 4 each, so 30 more are enough to come to
        // rest.
        host.StepPhysics(30);
        Assert.Equal(rest, grass._gfx.LocalRotation, 3);
        Assert.Equal(10f, grass._originalRotation);
    }

    [Fact]
    public void Grass_straightens_at_its_own_pace_once_the_body_has_gone()
    {
        var (host, grass, body) = GrassScene(-0.6f);
        using var _host = host;
        host.StepPhysics(30);
        Assert.Equal(-26f, grass._gfx!.LocalRotation, 3);

        body.Transform.Position = new Vector2(50f, 0f);
        host.StepPhysics(1);
        host.Step();
        float after = grass._gfx.LocalRotation;
        Assert.True(after > -26f && after < 10f);
        host.Step(20);   // 36 degrees at 180 a second: 0.2 s
        // Compared without tolerance: the turn has to end exactly on the original angle, not
        // merely close to it.
        Assert.Equal(10f, grass._gfx.LocalRotation);
    }

    [Fact]
    public void Grass_bent_and_let_go_again_and_again_straightens_the_same_way_without_allocating()
    {
        var (host, grass, body) = GrassScene(-0.6f);
        using var _host = host;
        var firstLetGo = new List<float>(32);
        // Takes at most 16 values a cycle, so with room for 32 it never grows its array inside the
        // measured stretch.
        var letGo = new List<float>(32);
        long allocated = 0;
        for (int cycle = 0; cycle < 4; cycle++)
        {
            body.Transform.Position = new Vector2(5f - 0.6f, 0.2f);
            host.StepPhysics(30);
            Assert.Equal(-26f, grass._gfx!.LocalRotation, 3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            body.Transform.Position = new Vector2(50f, 0f);
            letGo.Clear();
            // the turns from the bent pose on (the body may leave a frame sooner or later, as the steps fall)
            for (int f = 0; f < 16; f++)
            {
                host.Step();
                float r = grass._gfx.LocalRotation;
                // Records an angle only once it has left the bent -26 and stops after the first
                // 10, so cycles compare value by value even when the release starts a frame sooner
                // or later.
                if (MathF.Abs(r + 26f) > 1e-3f && (letGo.Count == 0 || letGo[^1] != 10f)) letGo.Add(r);
            }
            // The first cycle is a warm-up and isn't counted. In the later ones the count starts
            // after the bending, so it covers only the release and the straightening.
            if (cycle > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(10f, grass._gfx.LocalRotation);
            if (cycle == 0) firstLetGo.AddRange(letGo);
            else Assert.Equal(firstLetGo, letGo);
        }
        Assert.Equal(0L, allocated);
    }

    private sealed class Drops
    {
        public readonly List<SceneObject> Made = new();
        public ObjectTemplate Template => new("dust", root => Made.Add(root));
    }

    /// <summary>
    /// The ground box is 1 high and centred at y = -0.5, so when level its top is at 0. The feet
    /// hang 0.8 below the walker: at -0.3 for a height of 0.5, at 2.2 for a height of 3. Their
    /// scale of 0.5 is the one the dust is expected to take on.
    /// </summary>
    private static (HeadlessHost host, SceneObject walker, GroundInstantiator drop) DropScene(Drops drops, float groundAngle = 0f, float height = 0.5f)
    {
        var host = new HeadlessHost();
        SceneObject walker = null!;
        GroundInstantiator drop = null!;
        host.LoadScene("t", _ =>
        {
            var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
            ground.Transform.SetPositionAndRotation(new Vector2(0f, -0.5f), groundAngle);
            ground.Add(new BoxCollider2D { Size = new Vector2(40f, 1f) });
            walker = new SceneObject("walker") { Layer = GameLayers.Enemy };
            walker.Transform.Position = new Vector2(-2f, height);
            var feet = new SceneObject("feet", walker.Transform);
            feet.Transform.LocalPosition = new Vector2(0f, -0.8f);
            feet.Transform.LocalScale = new Vector2(0.5f);
            // The velocity limits apply to movement per frame: a walk of 0.05 a frame, which is 3
            // units a second, still counts as inside the window from 0.01 to 1.
            drop = feet.Add(new GroundInstantiator
            {
                mask = GameLayers.Mask(GameLayers.Ground), _itemToInstantiate = drops.Template,
                _minVelX = 0.01f, _maxVelX = 1f, _minVelY = -0.2f, _maxVelY = 0.2f, _cooldownTime = 0.3f,
                _goOffset = new Vector3(0f, 0.1f, 0f),
            });
        });
        return (host, walker, drop);
    }

    /// <summary>
    /// The slope is in degrees and perFrame is the distance along it. At 10 degrees and 0.05 the
    /// walker rises about 0.009 a frame, well inside the vertical window of 0.2 either way.
    /// </summary>
    private static void Walk(HeadlessHost host, SceneObject walker, int frames, float perFrame, float slope = 0f)
    {
        for (int i = 0; i < frames; i++)
        {
            walker.Transform.Position += Mathf.FromAngle(slope) * perFrame;
            host.Step();
        }
    }

    [Fact]
    public void A_moving_body_drops_dust_under_it_once_per_cooldown()
    {
        var drops = new Drops();
        var (host, walker, drop) = DropScene(drops);
        using var _ = host;
        host.Step();
        Walk(host, walker, 60, 0.05f);

        // Sixty frames make one second, which holds three full cooldowns of 0.3 s and not a
        // fourth.
        Assert.InRange(drops.Made.Count, 3, 3);
        foreach (var d in drops.Made)
        {
            Assert.Equal(0.1f, d.Transform.Position.Y, 3);      // on the ground, then lifted by the offset
            Assert.Equal(0f, d.Transform.Rotation, 3);
            Assert.Equal(new Vector2(0.5f), d.Transform.LocalScale);
        }
        Assert.Null(drop.Transform.Parent);
    }

    [Fact]
    public void On_a_slope_the_dust_lies_along_it()
    {
        var drops = new Drops();
        // At x = -2 the surface of the tilted ground lies at about -0.34, so a height of 0.1 puts
        // the walker nearly as far above it as 0.5 does on the level.
        var (host, walker, _) = DropScene(drops, groundAngle: 10f, height: 0.1f);
        using var _h = host;
        host.Step();
        Walk(host, walker, 40, 0.05f, slope: 10f);
        Assert.NotEmpty(drops.Made);
        Assert.All(drops.Made, d => Assert.Equal(10f, d.Transform.Rotation, 1));
    }

    [Theory]
    [InlineData(0f, 0.5f)]     // standing still: outside the window
    [InlineData(0.05f, 3f)]    // too high above the ground
    [InlineData(2f, 0.5f)]     // faster than the window
    public void No_dust_without_ground_in_reach_or_outside_the_movement_window(float perFrame, float height)
    {
        var drops = new Drops();
        var (host, walker, _) = DropScene(drops, height: height);
        using var _h = host;
        host.Step();
        Walk(host, walker, 60, perFrame);
        Assert.Empty(drops.Made);
    }

    [Fact]
    public void The_drop_goes_with_its_body()
    {
        var drops = new Drops();
        var (host, walker, drop) = DropScene(drops);
        using var _ = host;
        host.Step();
        // The drop has left the walker's hierarchy by now, so it isn't destroyed as a child; it
        // has to go on its own once its body is gone, and gets two frames for that.
        walker.Destroy();
        host.Step(2);
        Assert.True(drop.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, true, false, 4f, 0f)]
    [InlineData(0.5f, true, true, 2f, 1f)]
    [InlineData(0f, true, true, 0f, 0f)]
    [InlineData(0.25f, false, true, 0f, 0.5f)]
    public void Parallax_follows_a_share_of_the_camera_movement(float value, bool applyX, bool applyY, float dx, float dy)
    {
        using var host = new HeadlessHost();
        SceneObject camera = null!, hill = null!;
        host.LoadScene("t", _ =>
        {
            camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector2(1f, 1f);
            camera.Add(new Camera { OrthographicSize = 7f });
            hill = new SceneObject("hill");
            hill.Transform.Position = new Vector2(-3f, 2f);
            hill.Add(new ParallaxItem { _value = value, _applyX = applyX, _applyY = applyY });
        });
        // This step comes before the camera moves, so that its start at (1, 1) is the reference.
        // The expected shifts are shares of the move of (4, 2): a share of 0.5 on both axes gives
        // (2, 1).
        host.Step();
        camera.Transform.Position = new Vector2(5f, 3f);
        host.Step();
        Assert.Equal(-3f + dx, hill.Transform.Position.X, 4);
        Assert.Equal(2f + dy, hill.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_random_sprite_takes_one_of_its_shapes()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 11;
        var shapes = new[] { SpriteShape.Circle(1f, Color.White), SpriteShape.Circle(2f, Color.White), SpriteShape.Circle(3f, Color.White) };
        var renderers = new List<SpriteRenderer>();
        host.LoadScene("t", _ =>
        {
            for (int i = 0; i < 60; i++)
            {
                var o = new SceneObject("tree");
                var r = o.Add(new SpriteRenderer());
                o.Add(new RandomSprite { _renderer = r, _sprites = shapes });
                renderers.Add(r);
            }
        });
        // The sets are equal only if each of the three shapes came up at least once among the 60
        // picks.
        Assert.Equal(shapes.ToHashSet(), renderers.Select(r => r.Shape!).ToHashSet());
    }

    [Fact]
    public void Sprite_sheet_feeders_write_their_cells_into_the_colour()
    {
        using var host = new HeadlessHost();
        SpriteSheetHandler sheet = null!;
        SpriteSheetHandlerNoGrid free = null!;
        SpriteRenderer a = null!, b = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("sheet");
            a = o.Add(new SpriteRenderer());
            sheet = o.Add(new SpriteSheetHandler { spriteRenderer = a, row = 1, column = 3, dissolveAmount = 0.2f });
            var p = new SceneObject("free");
            b = p.Add(new SpriteRenderer());
            free = p.Add(new SpriteSheetHandlerNoGrid { spriteRenderer = b, width = 0.5f, height = 0.25f, xOffset = 0.1f, yOffset = 0.7f });
        });
        // Row and column go into red and green as quarters and the dissolve amount into blue: row
        // 1, column 3 and 0.2 give 0.25, 0.75 and 0.2, with alpha at 1.
        Assert.Equal(new Color(0.25f, 0.75f, 0.2f, 1f), a.Color);
        // The setters have to write the colour at once, as no frame is stepped before it is read.
        sheet.SetRow(2);
        sheet.SetColumns(1);
        Assert.Equal(new Color(0.5f, 0.25f, 0.2f, 1f), a.Color);
        sheet.SetDissolveAmount(0.9f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.9f, 1f), sheet.spriteVertexColor);
        host.Step();
        // Without a grid nothing is divided: width, height, x offset and y offset fill red, green,
        // blue and alpha in that order.
        Assert.Equal(new Color(0.5f, 0.25f, 0.1f, 0.7f), b.Color);
    }

    /// <summary>
    /// The edge itself still counts as inside and gives 1, but just past it the ratio falls to 0
    /// instead of staying at 1 or growing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(10.01f, 0f)]
    public void The_play_area_tells_how_far_out_a_point_is(float distance, float ratio)
    {
        using var host = new HeadlessHost();
        MaskContainer mask = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("mask");
            o.Transform.Position = new Vector2(2f, 1f);
            mask = o.Add(new MaskContainer { dist = 10f });
        });
        // The mask stands at (2, 1), so a distance measured from the world's origin would give
        // other ratios.
        Assert.Equal(ratio, mask.RatioToEdge(new Vector2(2f, 1f) + Mathf.FromAngle(30f) * distance), 3);
    }
}
