/*
 * Takes items from their templates, sends them away and asks for them again, checking that the
 * same objects return in a usable state. Because identity is asserted, component references taken
 * from the first item also serve to inspect the second. Objects leave in several ways: through
 * their own collect pop, by being destroyed or with a scene reload. PoolCounts then confirms that
 * no extra object was built.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.WaterLife;
using Pummox.Game.Tests.World;

namespace Pummox.Game.Tests.WaterLife;

/// <summary>
/// Coins and seagulls come back from their pools for the next segment or game, whole: a coin collected (or gone
/// with its segment in the middle of its pop) is collectable again with its look home; a seagull's target marker,
/// which it sends out into its area, comes home with it.
/// </summary>
[Collection("Game")]
public class ItemPoolTests
{
    /// <summary>
    /// The first way lets the pop run to its end; the other two cut it short while the look is
    /// detached from the coin, which is when it could be left behind.
    /// </summary>
    public enum Departure { Collected, SegmentGoesMidPop, SceneReloadsMidPop }

    /// <summary>
    /// The step after Instantiate lets the coin start, or start again after the pool, before a test
    /// looks at it.
    /// </summary>
    private static SceneObject Coin(HeadlessHost host, Vector2 at)
    {
        var o = ItemTemplates.Coin.Instantiate(host.Engine, at);
        host.Step();
        return o;
    }

    [Theory]
    [InlineData(Departure.Collected)]
    [InlineData(Departure.SegmentGoesMidPop)]
    [InlineData(Departure.SceneReloadsMidPop)]
    public void A_coin_from_the_pool_is_whole_and_collectable_again(Departure how)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => ItemTemplates.Register(host.Engine.Content));
        var first = Coin(host, new Vector2(1f, 1f));
        var coin = first.GetComponent<Coin>()!;
        var look = first.GetComponent<CollectPop>()!.visual!;
        coin.Collect(null);
        host.Step(5);
        Assert.Null(look.Parent); // popping on its own
        switch (how)
        {
            // With the five frames above this makes 45, enough for the pop to finish and put the
            // coin away by itself.
            case Departure.Collected: host.Step(40); break;
            case Departure.SegmentGoesMidPop: first.Destroy(); host.Step(); break;
            // The coin has to outlive the scene it was made in, since the same object is expected
            // again after the reload.
            case Departure.SceneReloadsMidPop: host.Engine.Scenes.LoadNow("t"); break;
        }
        Assert.False(first.ActiveSelf);

        var again = Coin(host, new Vector2(5f, 2f));
        Assert.Same(first, again);
        Assert.False(coin.IsCollected);
        Assert.True(again.GetComponent<Collider2D>()!.Enabled);
        Assert.False(look.SceneObject.IsDestroyed);
        Assert.Same(again.Transform, look.Parent);
        Assert.True(look.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(look.Position, again.Transform.Position) < 0.2f, "the look sits on the coin (bobbing)");
        Assert.Equal(1f, look.LocalScale.Y); // the pop's growth is gone; the spin only breathes its width
        Assert.True(look.SceneObject.GetComponent<Spin>()!.Enabled);
        // the pop's fade is gone: every piece is opaque white again, the glint at its resting tint between blinks
        var glint = look.SceneObject.GetComponent<CoinShine>()!;
        Assert.All(look.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r != glint._shine), r => Assert.Equal(Color.White, r.Color));
        Assert.Equal(glint._color1, glint._shine!.Color);

        // and it pops and goes back once more, as a new one would
        coin.Collect(null);
        host.Step(40);
        Assert.False(again.ActiveSelf);
        Assert.Same(again.Transform, look.Parent);
        // One coin was built for both rounds, and it is back in the pool's care after the second
        // pop.
        Assert.Equal((1, 1), host.Engine.PoolCounts(ItemTemplates.Coin));
    }

    [Fact]
    public void A_powerup_bubble_from_the_pool_can_be_picked_up_again_with_its_look_home()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => ItemTemplates.Register(host.Engine.Content));
        // The template is fetched by its path from the content that ItemTemplates.Register filled,
        // so the scene has to be loaded first.
        var template = host.Engine.Content.Load<ObjectTemplate>(PowerupTemplates.PathOf(PowerupSound.Kind.Float))!;
        var first = template.Instantiate(host.Engine, Vector2.Zero);
        host.Step();
        var pickup = first.GetComponent<PowerupCollectable>()!;
        var look = first.GetComponent<CollectPop>()!.visual!;
        pickup.Collect(null);
        host.Step(40);
        Assert.False(first.ActiveSelf);

        var again = template.Instantiate(host.Engine, new Vector2(3f, 0f));
        host.Step();
        Assert.Same(first, again);
        Assert.False(pickup.IsCollected);
        Assert.True(again.GetComponent<Collider2D>()!.Enabled);
        // The pop detaches the look, so it must be the bubble's child again, visible and with its
        // fade undone.
        Assert.Same(again.Transform, look.Parent);
        Assert.True(look.SceneObject.ActiveInHierarchy);
        Assert.All(look.SceneObject.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(Color.White, r.Color));
    }

    [Fact]
    public void The_next_segment_s_seagulls_are_the_last_one_s_with_their_targets()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 2;
        host.LoadScene("t", _ => WorldFixture.PauseService());
        // Makes a new area whose spawner has equal bounds, so exactly three gulls come. Ten steps
        // give them time to appear under it.
        List<Seagul> Flock()
        {
            var area = new SceneObject("gulls");
            area.Add(new SeagulSpawner { _seagul = SeagullTemplate.Template, _minAmount = 3, _maxAmount = 3 });
            host.Step(10);
            return area.GetComponentsInChildren<Seagul>();
        }
        var first = Flock();
        Assert.Equal(3, first.Count);
        var area1 = first[0].Transform.Parent!.SceneObject;
        // The gulls are children of this area and their targets are spread out within it, so both
        // must go back to the pool and not be destroyed along with it.
        area1.Destroy();
        host.Step();
        Assert.All(first, g => Assert.False(g.target!.SceneObject.IsDestroyed));

        var second = Flock();
        // The pool may hand the gulls out in another order, so both lists are sorted by hash code
        // and compared as sets.
        Assert.Equal(first.OrderBy(g => g.GetHashCode()), second.OrderBy(g => g.GetHashCode()));
        var area2 = second[0].Transform.Parent!;
        foreach (var gull in second)
        {
            Assert.Same(area2, gull.target!.Parent);
            float before = Vector2.Distance(gull.Transform.Position, gull.target.Position);
            host.Step(30);
            // Within half a second a gull must get nearer to its target, unless it was already
            // closer than 0.1. The loop steps the whole scene, so later gulls have flown for
            // longer when their turn comes.
            Assert.True(Vector2.Distance(gull.Transform.Position, gull.target.Position) < before || before < 0.1f);
        }
        // Six gulls were asked for over the two flocks, and three were built.
        Assert.Equal(3, host.Engine.PoolCounts(SeagullTemplate.Template).built);
    }
}
