using System.Numerics;
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// A pooled template that returns as built (a level piece whose markers spawn into it each time it is shown) comes
/// back with what its builder and its waking components made, and without what was spawned or placed under it
/// since: pooled spawns are idle in their own pools, the rest is destroyed.
/// </summary>
[Collection("Engine")]
public class ReturnsAsBuiltPoolTests
{
    public enum Departure { Destroyed, ParentDestroyed, SceneReloaded }

    /// <summary>Spawns a pooled coin and a plain leaf into its object, and makes a carrier child of its own, when created.</summary>
    private sealed class Marker : Component
    {
        public SceneObject? Carrier;
        protected internal override void OnCreate()
        {
            Carrier = new SceneObject(Engine, "Carrier", Transform);
            CoinTemplate.InstantiateLocal(Transform);
            LeafTemplate.InstantiateLocal(Transform);
        }
    }

    private static readonly ObjectTemplate CoinTemplate = new("Coin", root => root.Add(new Probe { Id = "coin" })) { Pooled = true };
    private static readonly ObjectTemplate LeafTemplate = new("Leaf", root => root.Add(new Probe { Id = "leaf" }));

    private static readonly ObjectTemplate PieceTemplate = new("Piece", root =>
    {
        new SceneObject(root.Engine, "Ground", root.Transform);
        new SceneObject(root.Engine, "Spot", root.Transform).Add(new Marker());
    }) { Pooled = true, ReturnsAsBuilt = true };

    private static string Tree(SceneObject o)
    {
        var names = new List<string>();
        void Walk(SceneObject x, string path)
        {
            for (int i = 0; i < x.Transform.ChildCount; i++)
            {
                var c = x.Transform.GetChild(i).SceneObject;
                names.Add(path + c.Name);
                Walk(c, path + c.Name + "/");
            }
        }
        Walk(o, "");
        return string.Join(", ", names);
    }

    [Theory]
    [InlineData(Departure.Destroyed)]
    [InlineData(Departure.ParentDestroyed)]
    [InlineData(Departure.SceneReloaded)]
    public void It_comes_back_with_what_it_was_built_with_and_without_what_play_put_in(Departure how)
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var holder = new SceneObject(host.Engine, "holder");
        var piece = PieceTemplate.Instantiate(host.Engine, Vector2.Zero, 0f, holder.Transform);
        var second = PieceTemplate.Instantiate(host.Engine, Vector2.One, 0f, holder.Transform);
        host.Step();
        Assert.Equal("Ground, Spot, Spot/Carrier, Spot/Coin, Spot/Leaf", Tree(piece));
        var spot = piece.Transform.GetChild(1).SceneObject;
        var carrier = spot.GetComponent<Marker>()!.Carrier!;
        var coin = spot.Transform.GetChild(1).SceneObject;
        var leaf = spot.Transform.GetChild(2).SceneObject;
        new SceneObject(host.Engine, "Dropped", spot.Transform); // play puts something in

        switch (how)
        {
            case Departure.Destroyed: piece.Destroy(); second.Destroy(); host.Step(); break;
            case Departure.ParentDestroyed: holder.Destroy(); host.Step(); break;
            case Departure.SceneReloaded: host.Engine.Scenes.LoadNow("field"); break;
        }

        // both instances made it back, each with its coin in the coins' pool: shedding one did not lose the other
        Assert.Equal((2, 2), host.Engine.PoolCounts(PieceTemplate));
        Assert.Equal((2, 2), host.Engine.PoolCounts(CoinTemplate));
        Assert.True(leaf.IsDestroyed);
        Assert.False(coin.IsDestroyed);
        Assert.Null(coin.Transform.Parent);

        var again = PieceTemplate.Instantiate(host.Engine, Vector2.Zero);
        host.Step();
        Assert.True(again == piece || again == second);
        Assert.Equal("Ground, Spot, Spot/Carrier", Tree(again));
        if (again == piece) Assert.Same(carrier, piece.Transform.GetChild(1).GetChild(0).SceneObject);
        Assert.True(again.Transform.GetChild(1).GetChild(0).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_plain_pooled_template_keeps_what_was_put_in_it()
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var plain = new ObjectTemplate("Plain", root => new SceneObject(root.Engine, "Part", root.Transform)) { Pooled = true };
        var o = plain.Instantiate(host.Engine, Vector2.Zero);
        new SceneObject(host.Engine, "Added", o.Transform);
        o.Destroy();
        host.Step();
        Assert.Same(o, plain.Instantiate(host.Engine, Vector2.Zero));
        Assert.Equal("Part, Added", Tree(o));
    }
}
