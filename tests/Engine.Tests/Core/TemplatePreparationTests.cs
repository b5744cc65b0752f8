using System.Numerics;
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// A pooled template with steps is prepared ahead a piece a frame: asleep while it is put together (nothing wakes,
/// a scene load does not take it), then idle in its pool, and the next instantiation takes it and wakes it whole.
/// </summary>
[Collection("Engine")]
public class TemplatePreparationTests
{
    /// <summary>Makes a carrier child of its own when created, as a row's collider does.</summary>
    private sealed class Waker : Component
    {
        public int Creates;
        protected internal override void OnCreate()
        {
            Creates++;
            new SceneObject(Engine, "Carrier", Transform);
        }
    }

    private static int _woken;

    private static IEnumerator<bool> Pieces(SceneObject root)
    {
        for (int i = 0; i < 3; i++)
        {
            new SceneObject(root.Engine, "Piece " + i, root.Transform).Add(new Probe { Id = "piece " + i, OnCreated = static _ => _woken++ });
            yield return true;
        }
        new SceneObject(root.Engine, "Spot", root.Transform).Add(new Waker());
    }

    private static ObjectTemplate Template() => new("Prepared", root =>
    {
        var e = Pieces(root);
        while (e.MoveNext()) { }
    }) { Pooled = true, ReturnsAsBuilt = true, Steps = Pieces };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_is_built_a_piece_a_step_asleep_and_the_next_instantiation_takes_it(bool sceneLoadMidway)
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var template = Template();
        var preparation = template.PrepareInSteps(host.Engine)!;
        _woken = 0;

        int steps = 0;
        while (preparation.Step())
        {
            steps++;
            if (sceneLoadMidway && steps == 2) host.Engine.Scenes.LoadNow("field");
            host.Step();
            Assert.Equal(0, _woken); // nothing wakes while it is put together
        }
        Assert.Equal(3, steps);
        Assert.True(preparation.IsDone);
        Assert.Equal((1, 1), host.Engine.PoolCounts(template));

        var o = template.Instantiate(host.Engine, new Vector2(2f, 0f));
        host.Step();
        Assert.Equal((0, 1), host.Engine.PoolCounts(template));
        Assert.Equal(new Vector2(2f, 0f), o.Transform.Position);
        Assert.Equal(3, _woken);
        var waker = o.GetComponentInChildren<Waker>()!;
        Assert.Equal(1, waker.Creates);

        // what its components made on their first waking is its own: it stays through the next round trip
        o.Destroy();
        host.Step();
        Assert.Same(o, template.Instantiate(host.Engine, Vector2.Zero));
        Assert.Equal(1, waker.Creates);
        Assert.Equal(1, waker.Transform.ChildCount);
    }

    [Fact]
    public void A_preparation_given_up_leaves_nothing_and_the_engine_prepares_one_at_a_time_once()
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var template = Template();
        var preparation = template.PrepareInSteps(host.Engine)!;
        preparation.Step();
        int objects = host.Engine.ObjectCount;
        preparation.Cancel();
        Assert.False(preparation.Step());
        Assert.True(host.Engine.ObjectCount < objects);
        Assert.Equal((0, 0), host.Engine.PoolCounts(template));

        host.Engine.PrepareAhead(template);
        host.Engine.PrepareAhead(template); // asked twice: prepared once
        Assert.True(host.Engine.IsPreparing(template));
        host.Step(10);
        Assert.False(host.Engine.IsPreparing(template));
        Assert.Equal((1, 1), host.Engine.PoolCounts(template));
        host.Engine.PrepareAhead(template); // one is built already: nothing more
        host.Step(10);
        Assert.Equal((1, 1), host.Engine.PoolCounts(template));
    }
}
