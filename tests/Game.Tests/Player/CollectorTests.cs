/*
 * Checks that a Collector takes pickups its trigger circle overlaps, and only when allowed to.
 * World lays out a fighter at the origin with the collector on a child object, a coin on one side
 * and a plain rock on the other. Each test subscribes to ItemCollected before stepping the host,
 * then compares the announcements with what the coin recorded.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class CollectorTests
{
    private sealed class Coin : Component, IPickup
    {
        /// <summary>
        /// Collect leaves the coin in place, so one coin can be taken again on later steps; a list
        /// keeps each call for counting.
        /// </summary>
        public readonly List<SceneObject?> CollectedBy = new();
        public void Collect(SceneObject? collector) => CollectedBy.Add(collector);
    }

    private static (Collector collector, Coin coin, Coin? plain) World(HeadlessHost host, bool canCollect)
    {
        Collector? collector = null;
        Coin? coin = null;
        host.LoadScene("pickup", _ =>
        {
            var fighter = new SceneObject("fighter") { Layer = GameLayers.Player };
            // Without gravity or sleep the fighter stays put and awake, so the overlaps last
            // through the steps.
            fighter.Add(new Body2D { GravityScale = 0f, CanSleep = false });
            fighter.Add(new CircleCollider2D { Radius = 0.5f });
            var pickup = new SceneObject("pickup", fighter.Transform) { Layer = GameLayers.Trigger };
            pickup.Add(new CircleCollider2D { Radius = 0.8f, IsTrigger = true });
            collector = pickup.Add(new Collector { canCollect = canCollect });

            var item = new SceneObject("coin") { Layer = GameLayers.Items };
            // Centres lie 0.6 apart and the radii add up to 0.8 + 0.2 = 1.0, so the circles
            // overlap without any movement.
            item.Transform.Position = new Vector2(0.6f, 0f);
            item.Add(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
            coin = item.Add(new Coin());

            // Mirrors the coin's layer, size and distance, so only the missing IPickup sets it
            // apart.
            var rock = new SceneObject("rock") { Layer = GameLayers.Items };
            rock.Transform.Position = new Vector2(-0.6f, 0f);
            rock.Add(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
        });
        return (collector!, coin!, null);
    }

    [Fact]
    public void An_item_in_the_pickup_area_is_announced_then_collected_for_the_fighter()
    {
        using var host = new HeadlessHost(new FixedFrameClock(0.02f));
        var (collector, coin, _) = World(host, canCollect: true);
        var announced = new List<IPickup>();
        collector.ItemCollected.AddListener(item =>
        {
            announced.Add(item);
            Assert.Empty(coin.CollectedBy); // told before the item is taken
        });
        host.Step(3);
        Assert.NotEmpty(coin.CollectedBy);
        // The coin is handed the pickup child's object, not its fighter parent.
        Assert.All(coin.CollectedBy, by => Assert.Same(collector.SceneObject, by));
        Assert.Equal(coin.CollectedBy.Count, announced.Count); // once per step it stays, nothing for the plain rock
        Assert.All(announced, item => Assert.Same(coin, item));
    }

    [Fact]
    public void A_collector_that_may_not_collect_leaves_items_alone()
    {
        using var host = new HeadlessHost(new FixedFrameClock(0.02f));
        var (collector, coin, _) = World(host, canCollect: false);
        int announced = 0;
        collector.ItemCollected.AddListener(_ => announced++);
        // Runs longer than the three steps that suffice for collecting in the same layout.
        host.Step(5);
        Assert.Empty(coin.CollectedBy);
        Assert.Equal(0, announced);
    }
}
