/*
 * Checks what an abyss does with the items that enter, stay in and leave it. Most tests build a
 * trigger box with WorldFixture, move fallers into it and step the physics so that the overlap is
 * noticed; the results are then read from GetItems, the item's own flags and the Enter and Leave
 * events. Setup and DropIn carry this routine for the tests that need several fallers. The last
 * tests cover the splash made on entering water.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class AbyssTests
{
    /// <summary>An abyss box under y 0 and fallers parked far to the side, moved in one at a time.</summary>
    private static (HeadlessHost host, Abyss abyss, List<AbyssItem> items) Setup<T>(int fallers, bool destroyable = true) where T : Abyss, new()
    {
        // Handed back undisposed: the caller owns the host and must put it in a using of its own.
        var host = new HeadlessHost();
        Abyss abyss = null!;
        var items = new List<AbyssItem>();
        host.LoadScene("t", _ =>
        {
            abyss = WorldFixture.AbyssBox<T>(new Vector2(0f, -5f), new Vector2(20f, 10f));
            for (int i = 0; i < fallers; i++)
            {
                // The box spans x -10 to 10 and y -10 to 0, so fallers start well outside it, 3
                // apart from one another.
                var item = WorldFixture.Faller(new Vector2(100f + i * 3f, 50f), "faller " + i);
                item.canBeDestroyedByAbyss = destroyable;
                items.Add(item);
            }
        });
        host.Step();
        return (host, abyss, items);
    }

    private static void DropIn(HeadlessHost host, AbyssItem item, float x = 0f)
    {
        // Height -3 lies inside the box. The move alone reports nothing; it takes the physics step
        // to raise the entry, and x must stay between -10 and 10.
        item.Transform.Position = new Vector2(x, -3f);
        host.StepPhysics(1);
    }

    [Fact]
    public void The_eighth_arrival_at_a_limit_of_6_removes_the_oldest()
    {
        var (host, abyss, items) = Setup<Abyss>(8);
        using var _ = host;
        var entered = new List<AbyssItem>();
        abyss.Enter.AddListener(entered.Add);
        int floating = PhysicsLayers.NameToLayer("FloatingInWater");

        for (int i = 0; i < 7; i++) DropIn(host, items[i], i - 3f);
        // Seven items stay although the limit is 6; it takes the next arrival to push one out.
        Assert.Equal(7, abyss.GetItems().Count);
        Assert.All(items.Take(7), item => Assert.True(item.isInAbyss));
        Assert.All(items.Take(7), item => Assert.Equal(floating, item.SceneObject.Layer));

        DropIn(host, items[7], 4f);
        // A full step, so that the destruction of the oldest item has been carried out before it
        // is checked.
        host.Step();
        Assert.True(items[0].IsDestroyed);
        // The list keeps the order of arrival, which is how the oldest is known. The events still
        // name all eight, the removed one included.
        Assert.Equal(items.Skip(1), abyss.GetItems());
        Assert.Equal(items, entered);
    }

    [Fact]
    public void When_every_item_is_protected_the_list_grows_past_the_limit()
    {
        var (host, abyss, items) = Setup<Swamp>(9, destroyable: false);
        using var _ = host;
        // With destroying forbidden for all nine there is nothing to remove, so protection wins
        // over the limit.
        foreach (var item in items) DropIn(host, item);
        host.Step();
        Assert.Equal(9, abyss.GetItems().Count);
        Assert.All(items, i => Assert.False(i.IsDestroyed));
    }

    [Fact]
    public void A_child_item_gets_the_layer_and_events_but_is_never_listed()
    {
        using var host = new HeadlessHost();
        Abyss abyss = null!;
        AbyssItem parent = null!, child = null!;
        host.LoadScene("t", _ =>
        {
            abyss = WorldFixture.AbyssBox<MountainAbyss>(new Vector2(0f, -5f), new Vector2(20f, 10f));
            parent = WorldFixture.Faller(new Vector2(50f, 50f), "creature");
            var limb = new SceneObject("limb", parent.Transform) { Layer = GameLayers.Enemy };
            // Set 0.8 to the side of its parent, the limb goes into the box along with it and has
            // an entry of its own to report.
            limb.Transform.LocalPosition = new Vector2(0.8f, 0f);
            limb.Add(new CircleCollider2D { Radius = 0.2f });
            child = limb.Add(new AbyssItem());
        });
        var entered = new List<AbyssItem>();
        abyss.Enter.AddListener(entered.Add);
        // The first step comes before the flags are read and before the parent is dropped in.
        host.Step();
        Assert.True(child.isChildItem);
        Assert.False(parent.isChildItem);

        DropIn(host, parent);
        // Only the parent takes a place in the list, so limbs do not use up the limit, yet the
        // child gets its event, flag and layer below.
        Assert.Equal(new[] { parent }, abyss.GetItems());
        Assert.Contains(child, entered);
        Assert.True(child.isInAbyss);
        Assert.Equal(PhysicsLayers.NameToLayer("FloatingInWater"), child.SceneObject.Layer);
    }

    [Fact]
    public void An_item_that_asks_to_leave_is_let_go_and_listeners_hear_it()
    {
        var (host, abyss, items) = Setup<Abyss>(2);
        using var _ = host;
        var left = new List<AbyssItem>();
        abyss.Leave.AddListener(left.Add);
        DropIn(host, items[0]);
        DropIn(host, items[1]);

        items[0].LeaveAbyss();   // brought back to life

        // No step follows the request: the event, the flag and the list all change within the
        // call.
        Assert.Equal(new[] { items[0] }, left);
        Assert.False(items[0].isInAbyss);
        Assert.Equal(new[] { items[1] }, abyss.GetItems());
        // no longer listening: a second request changes nothing
        items[0].LeaveAbyss();
        Assert.Single(left);
    }

    [Fact]
    public void An_item_destroyed_elsewhere_leaves_the_list()
    {
        var (host, abyss, items) = Setup<Abyss>(2);
        using var _ = host;
        DropIn(host, items[0]);
        DropIn(host, items[1]);
        items[1].SceneObject.Destroy();
        // Destruction takes effect during the step, and the list is read after it.
        host.Step();
        Assert.Equal(new[] { items[0] }, abyss.GetItems());
    }

    [Fact]
    public void An_item_in_an_abyss_cannot_fall_into_a_second_one()
    {
        using var host = new HeadlessHost();
        Abyss first = null!, second = null!;
        AbyssItem item = null!;
        host.LoadScene("t", _ =>
        {
            // The first box spans x -2 to 2 and the second 1 to 5. The item starts at -1, in the
            // first alone, so that one has it before the two compete.
            first = WorldFixture.AbyssBox<Abyss>(new Vector2(0f, -5f), new Vector2(4f, 10f));
            second = WorldFixture.AbyssBox<Abyss>(new Vector2(3f, -5f), new Vector2(4f, 10f));
            item = WorldFixture.Faller(new Vector2(-1f, -3f));
        });
        host.StepPhysics(2);
        item.Transform.Position = new Vector2(2f, -3f);   // inside both now
        host.StepPhysics(2);
        Assert.Single(first.GetItems());
        Assert.Empty(second.GetItems());
    }

    [Fact]
    public void A_collider_without_an_abyss_item_is_ignored()
    {
        using var host = new HeadlessHost();
        Abyss abyss = null!;
        host.LoadScene("t", _ =>
        {
            abyss = WorldFixture.AbyssBox<Abyss>(new Vector2(0f, -5f), new Vector2(20f, 10f));
            var rock = new SceneObject("rock") { Layer = GameLayers.Enemy };
            rock.Transform.Position = new Vector2(0f, -3f);
            // Without gravity the rock stays inside the box for all three steps, so an empty list
            // cannot come from its having dropped out.
            rock.Add(new Body2D { GravityScale = 0f });
            rock.Add(new CircleCollider2D { Radius = 0.3f });
        });
        host.StepPhysics(3);
        Assert.Empty(abyss.GetItems());
    }

    [Fact]
    public void A_destroyed_abyss_lets_everything_go_and_destroys_what_it_may()
    {
        var (host, abyss, items) = Setup<Abyss>(2);
        using var _ = host;
        // One item of each sort: protection keeps an item from being destroyed, not from being let
        // go, so both must appear in the Leave events.
        items[1].canBeDestroyedByAbyss = false;
        var left = new List<AbyssItem>();
        abyss.Leave.AddListener(left.Add);
        DropIn(host, items[0]);
        DropIn(host, items[1]);

        abyss.SceneObject.Destroy();
        host.Step();

        Assert.Equal(items, left);
        Assert.True(items[0].IsDestroyed);
        Assert.False(items[1].IsDestroyed);
        Assert.False(items[1].isInAbyss);
    }

    /// <summary>
    /// The ratio is the speed divided by 40 and capped at 1: 20 / 40 = 0.5, while 90 would give
    /// 2.25 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0.5f)]
    [InlineData(40f, 1f)]
    [InlineData(90f, 1f)]
    public void The_splash_grows_with_the_entry_speed(float speed, float ratio) => Assert.Equal(ratio, Water.SplashRatio(speed), 5);

    [Fact]
    public void A_body_falling_into_water_at_20_units_a_second_splashes_at_half_strength_on_the_wave()
    {
        using var host = new HeadlessHost();
        var splashes = new List<EnterWaterEffect>();
        // The template notes each effect it builds, so the test can tell that a single entry made
        // exactly one splash.
        var splash = new ObjectTemplate("splash", root => splashes.Add(root.Add(new EnterWaterEffect())));
        host.LoadScene("t", _ =>
        {
            var water = WorldFixture.AbyssBox<Water>(new Vector2(0f, -5f), new Vector2(20f, 10f));
            var waveObject = new SceneObject("wave", water.Transform);
            // The wave stands at 0.25 while the box ends at 0, so the height of the splash shows
            // which of the two it follows.
            waveObject.Transform.Position = new Vector2(0f, 0.25f);
            water._wave = waveObject.Add(new Wave());
            water._templateEnterWaterEffect = splash;
            WorldFixture.Faller(new Vector2(2.5f, 3f), velocity: new Vector2(0f, -20f));
        });
        // At 20 units a second the 3 units down to the surface take about 0.15 seconds, well
        // within 30 physics steps.
        host.StepPhysics(30);

        var effect = Assert.Single(splashes);
        Assert.Equal(0.5f, effect.ratio, 3);
        Assert.Equal(2.5f, effect.Transform.Position.X, 3);
        Assert.InRange(effect.Transform.Position.Y, 0.24f, 0.26f);
    }

    [Fact]
    public void Swamps_and_mountain_chasms_make_no_splash()
    {
        // Factories instead of instances, so each abyss is created inside the scene of its own
        // host.
        foreach (var kind in new Func<Abyss>[] { () => new Swamp(), () => new MountainAbyss() })
        {
            using var host = new HeadlessHost();
            Abyss abyss = null!;
            host.LoadScene("t", _ =>
            {
                var o = new SceneObject("abyss") { Layer = GameLayers.Water };
                o.Transform.Position = new Vector2(0f, -5f);
                o.Add(new BoxCollider2D { Size = new Vector2(20f, 10f), IsTrigger = true });
                abyss = o.Add(kind());
                WorldFixture.Faller(new Vector2(0f, 3f), velocity: new Vector2(0f, -30f));
            });
            host.StepPhysics(30);
            // Neither a wave nor a splash template is set here, and an entry at 30 units a second
            // must still put the item on the list.
            Assert.Single(abyss.GetItems());
        }
    }
}
