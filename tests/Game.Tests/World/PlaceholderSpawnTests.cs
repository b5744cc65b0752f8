/*
 * Checks how many objects placeholders, rows, groups and spawners create, where these stand and
 * whose children they become. A test builds its scene in the LoadScene callback of a fresh
 * HeadlessHost, and most read the result afterwards from the transforms or from a made list that
 * the stub templates fill as they are instantiated. Some tests step the host first, because
 * destruction, colliders and timed spawns are looked at only after frames have run. Tests that
 * depend on chance set SeededRandom.Seed before anything spawns, so their counts repeat from run
 * to run.
 */
using System.Numerics;
using Pummox.Engine;
using Tallowby.Placeholder;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class PlaceholderSpawnTests
{
    [Fact]
    public void A_range_of_2_to_4_spawns_each_count_a_third_of_the_time()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 12;
        // The child count is the index, so the slots stand for 0 to 4 spawns; a fifth spawn would
        // throw here rather than go unnoticed.
        var counts = new int[5];
        host.LoadScene("t", _ =>
        {
            var set = WorldFixture.Sequence(WorldFixture.Stub("coin"));
            for (int run = 0; run < 1500; run++)
            {
                var o = new SceneObject("placeholder");
                // With spawnOnAwake off, adding the component creates nothing and the explicit
                // Spawn call is the single source of children. Left on, the two spawns would add
                // up in one count.
                var p = o.Add(new PositionedPlaceholder { itemSet = set, minSpawnAmount = 2, maxSpawnAmount = 4, spawnOnAwake = false });
                p.Spawn();
                counts[o.Transform.ChildCount]++;
                o.DestroyImmediate();
            }
        });
        Assert.Equal(0, counts[0] + counts[1]);
        // Each count is expected 500 times in 1500 runs; the bounds accept 435 to 570, wide enough
        // for chance but too narrow for a range that leaves out 4 or favours one end.
        for (int n = 2; n <= 4; n++) Assert.InRange(counts[n] / 1500f, 0.29f, 0.38f);
    }

    [Fact]
    public void Spawns_made_while_a_template_is_built_stand_where_the_strategy_says_as_children()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 1;
        SceneObject segment = null!;
        var made = new List<SceneObject>();
        var template = new ObjectTemplate("segment", root =>
        {
            // The placeholder is parented to the template's root while that is still being built,
            // so its world position depends on where the instance is finally put.
            var ph = new SceneObject(root.Engine, "placeholder", root.Transform);
            ph.Transform.LocalPosition = new Vector2(3f, 1f);
            ph.Add(new PositionedPlaceholder
            {
                itemSet = WorldFixture.Sequence(WorldFixture.Stub("deer", made)),
                minSpawnAmount = 4, maxSpawnAmount = 4,
                _positioning = new PlaceholderPositioningCircular { radius = 2f },
            });
        });
        // The instance at (10, 0) plus the local offset (3, 1) puts the centre of the circle at
        // (13, 1).
        host.LoadScene("t", _ => segment = template.Instantiate(new Vector2(10f, 0f)));

        Assert.Equal(4, made.Count);
        // Four spawns on a circle of radius 2 are 90 degrees apart, starting at +x and turning
        // counterclockwise: 13 + 2 gives (15, 1), then 1 + 2 gives (13, 3). The order counts,
        // since made is compared index by index.
        var expected = new[] { new Vector2(15f, 1f), new Vector2(13f, 3f), new Vector2(11f, 1f), new Vector2(13f, -1f) };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, made[i].Transform.Position.X, 3);
            Assert.Equal(expected[i].Y, made[i].Transform.Position.Y, 3);
            Assert.Equal("placeholder", made[i].Transform.Parent!.SceneObject.Name);
        }
    }

    [Fact]
    public void Without_spawning_in_itself_the_placeholder_hands_its_spawns_to_its_parent_and_goes()
    {
        using var host = new HeadlessHost();
        SceneObject parent = null!, ph = null!;
        host.LoadScene("t", _ =>
        {
            parent = new SceneObject("segment");
            ph = new SceneObject("placeholder", parent.Transform);
            // The turn makes a wrong parent pose visible: a spawn that took over the placeholder's
            // rotation would show 30 instead of 0.
            ph.Transform.Rotation = 30f;
            ph.Add(new PositionedPlaceholder { itemSet = WorldFixture.Sequence(WorldFixture.Stub("bull")), minSpawnAmount = 2, maxSpawnAmount = 2, spawnInThisTransform = false });
        });
        host.Step();
        Assert.True(ph.IsDestroyed);
        // Two children means the spawns alone; a placeholder still attached to the parent would
        // make it three.
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.All(parent.Transform.Children, c => Assert.Equal(0f, c.Rotation, 3)); // the template's own pose, under the parent
    }

    [Fact]
    public void Without_an_item_set_the_placeholder_stays_and_spawns_nothing()
    {
        using var host = new HeadlessHost();
        SceneObject ph = null!;
        host.LoadScene("t", _ =>
        {
            var parent = new SceneObject("segment");
            ph = new SceneObject("placeholder", parent.Transform);
            // The same spawnInThisTransform setting makes a placeholder with an item set destroy
            // itself, so surviving here comes down to the missing set.
            ph.Add(new PositionedPlaceholder { spawnInThisTransform = false });
        });
        host.Step();
        Assert.False(ph.IsDestroyed);
        Assert.Equal(0, ph.Transform.ChildCount);
    }

    /// <summary>
    /// Both modes fit four objects on 10 units: three whole gaps of 3, plus one object at the
    /// start. EvenSpacing keeps the gap at 3 and leaves the last unit empty, while Fitted stretches
    /// it to 10 / 3 = 3.3333 so that the last object lands on the end point.
    /// </summary>
    [Theory]
    [InlineData(PlaceholderEndpointPositioningInfo.SpacingMode.EvenSpacing, new[] { 0f, 3f, 6f, 9f })]
    [InlineData(PlaceholderEndpointPositioningInfo.SpacingMode.Fitted, new[] { 0f, 3.3333f, 6.6667f, 10f })]
    public void An_end_point_row_of_10_units_at_spacing_3(PlaceholderEndpointPositioningInfo.SpacingMode mode, float[] along)
    {
        using var host = new HeadlessHost();
        var made = new List<SceneObject>();
        EndPointPlaceholder row = null!;
        host.LoadScene("t", _ =>
        {
            var end = new SceneObject("end");
            end.Transform.Position = new Vector2(2f, 10f);
            var o = new SceneObject("row");
            o.Transform.Position = new Vector2(2f, 0f);
            // The end object is created and placed first, because the row spawns during LoadScene:
            // the asserts below run without a single step.
            row = o.Add(new EndPointPlaceholder
            {
                itemSet = WorldFixture.Sequence(WorldFixture.Stub("coin", made)), _endTransform = end.Transform, spawnInThisTransform = true,
                _positioning = new PlaceholderEndpointPositioningInfo { spacingMode = mode, preferredSpacing = 3f },
            });
        });
        Assert.Equal(along.Length, made.Count);
        for (int i = 0; i < along.Length; i++)
        {
            Assert.Equal(2f, made[i].Transform.Position.X, 3);
            Assert.Equal(along[i], made[i].Transform.Position.Y, 3);
            Assert.Same(row.Transform, made[i].Transform.Parent);
        }
        Assert.Equal(10f, row.GetDistance(), 4);
        // Halfway between the start (2, 0) and the end (2, 10).
        Assert.Equal(new Vector2(2f, 5f), row.GetCenterPoint());
    }

    [Fact]
    public void An_end_point_on_the_start_spawns_nothing()
    {
        using var host = new HeadlessHost();
        var made = new List<SceneObject>();
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("row");
            // The end point is the row's own transform, so the distance is 0. Not even the object
            // that would stand at the start is expected.
            o.Add(new EndPointPlaceholder
            {
                itemSet = WorldFixture.Sequence(WorldFixture.Stub("coin", made)), _endTransform = o.Transform,
                _positioning = new PlaceholderEndpointPositioningInfo { preferredSpacing = 1f },
            });
        });
        Assert.Empty(made);
    }

    /// <summary>
    /// The end stays at the origin, so (dx, dy) is start minus end. Turning up counterclockwise
    /// onto (-1, 0) takes 90 degrees, and the added 90 gives 180. The first row gives 270 + 90 =
    /// 360, which is expected as it is and not wrapped to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 360f)]      // start right of end: up turns by 270 onto +x
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    public void The_row_angle_turns_up_onto_start_minus_end_plus_90(float dx, float dy, float angle)
    {
        using var host = new HeadlessHost();
        EndPointPlaceholder row = null!;
        host.LoadScene("t", _ =>
        {
            var end = new SceneObject("end");
            var o = new SceneObject("row");
            o.Transform.Position = new Vector2(dx, dy);
            row = o.Add(new EndPointPlaceholder { _endTransform = end.Transform, spawnOnAwake = false });
        });
        Assert.Equal(angle, row.GetAngle(), 3);
    }

    [Fact]
    public void A_row_collider_lies_along_the_row_without_moving_the_row()
    {
        using var host = new HeadlessHost();
        EndPointPlaceholder row = null!;
        DrawPlaceholderBoxCollider collider = null!;
        host.LoadScene("t", _ =>
        {
            var end = new SceneObject("end");
            // From the origin to (4, 4) the row is the square root of 32, about 5.66, long and its
            // middle is (2, 2); the box size and position below follow from that.
            end.Transform.Position = new Vector2(4f, 4f);
            var o = new SceneObject("row");
            row = o.Add(new EndPointPlaceholder { _endTransform = end.Transform, spawnOnAwake = false });
            collider = o.Add(new DrawPlaceholderBoxCollider { height = 0.5f });
        });
        host.Step(3);

        Assert.Equal(Vector2.Zero, row.Transform.Position);
        var box = collider._boxCollider!;
        Assert.Equal(new Vector2(MathF.Sqrt(32f), 0.5f), box.Size);
        Assert.Equal(2f, box.Transform.Position.X, 4);
        Assert.Equal(2f, box.Transform.Position.Y, 4);
        // DeltaAngle compares the angles modulo 360, so 225 and -135 both pass. Start minus end is
        // (-4, -4), which lies 135 degrees from up, plus 90.
        Assert.Equal(0f, Mathf.DeltaAngle(225f, box.Transform.Rotation), 3);
        // (3, 3.1) is about 0.07 off the diagonal, inside the half height of 0.25, whereas (3, 1)
        // is about 1.41 off. A box left unturned would miss the first point.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3f, 3.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 1f)));
    }

    [Fact]
    public void A_group_spawns_exactly_one_of_its_placeholders()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 2;
        var picked = new int[3];
        for (int run = 0; run < 300; run++)
        {
            var made = new List<SceneObject>();
            // The template is built anew in each run so that its stubs write to that run's own
            // list.
            var template = new ObjectTemplate("segment", root =>
            {
                root.Add(new PlaceholderGroup());
                for (int k = 0; k < 3; k++)
                {
                    var o = new SceneObject(root.Engine, "option " + k, root.Transform);
                    o.Add(new PositionedPlaceholder { itemSet = WorldFixture.Sequence(WorldFixture.Stub("item" + k, made)) });
                }
            });
            host.LoadScene("t" + run, _ => template.Instantiate());
            var one = Assert.Single(made);
            // The digit that ends the stub's name becomes the index: "item2" gives '2' - '0' = 2.
            // This holds for single digits only, so there can be at most ten options.
            picked[one.Name[^1] - '0']++;
        }
        // 100 picks each are expected out of 300.
        Assert.All(picked, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void A_spawner_spawns_at_random_intervals_and_holds_while_paused()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 6;
        var made = new List<SceneObject>();
        PauseManager pause = null!;
        host.LoadScene("t", _ =>
        {
            pause = WorldFixture.PauseService();
            var o = new SceneObject("spawner");
            o.Transform.Position = new Vector2(0f, 5f);
            o.Add(new Spawner
            {
                _items = new[] { WorldFixture.Stub("fly", made) },
                _interval = new Vector2(0.5f, 1.5f),
                _positioner = new PlaceholderPositioningRandomRadius { randomRadius = 1f },
            });
        });
        // The step counts here take 60 steps as one second, so this is 1800 frames.
        host.Step(60 * 30);
        // 30 s at a mean wait of 1 s
        Assert.InRange(made.Count, 24, 36);
        // The small allowance is for float rounding on the rim of the radius.
        Assert.All(made, m => Assert.True(Vector2.Distance(m.Transform.Position, new Vector2(0f, 5f)) <= 1f + 1e-4f));
        Assert.All(made, m => Assert.Null(m.Transform.Parent));

        int before = made.Count;
        pause.Pause();
        // Five seconds is more than three times the longest wait of 1.5 s, so a spawner that
        // ignored the pause would certainly add to the count.
        host.Step(60 * 5);
        Assert.Equal(before, made.Count);
        pause.Resume();
        // Two seconds outlasts the longest wait, so a spawn is due even if the wait starts afresh
        // on resuming.
        host.Step(60 * 2);
        Assert.True(made.Count > before);
    }
}
