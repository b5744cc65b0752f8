/*
 * Checks which renderers enter a RenderQueue and in what order. Sprite creates a named renderer,
 * Order builds a fresh queue from the host's RenderList and returns the names in drawing order,
 * and the tests compare that list with the expected one. Because whole arrays are compared, a
 * missing, extra or misplaced renderer fails the test.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Rendering;

[Collection("Desktop")]
public class RenderQueueTests
{
    /// <summary>
    /// The position is local, so it is relative to the parent when one is given.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string layer, int order, Transform? parent = null, Vector2 at = default)
    {
        var go = new SceneObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Add(new SpriteRenderer { Shape = SpriteShape.Circle(1f, Color.White), SortingLayerName = layer, SortingOrder = order });
    }

    /// <summary>
    /// Without a camera nothing is culled, so a test about order alone needs none in its scene.
    /// </summary>
    private static string[] Order(HeadlessHost host, Camera? camera = null)
    {
        var queue = new RenderQueue();
        queue.Build(RenderList.For(host.Engine), camera);
        var names = new string[queue.Count];
        for (int i = 0; i < queue.Count; i++) names[i] = queue[i].Name;
        return names;
    }

    [Fact]
    public void Layers_sort_back_to_front_then_orders_then_the_order_they_were_enabled()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ =>
        {
            // Created in shuffled order, with sorting orders that contradict the layers: bg at 100
            // must still come before fg at -5. Only the two sprites that share layer and order
            // fall back on the order of creation.
            Sprite("fg", "Foreground", -5);
            Sprite("default-2", "Default", 2);
            Sprite("bg", "Background", 100);
            Sprite("default-1a", "Default", 1);
            Sprite("default-1b", "Default", 1);
            Sprite("ui", "UI", 0);
        });
        Assert.Equal(new[] { "bg", "default-1a", "default-1b", "default-2", "fg", "ui" }, Order(host));
    }

    [Fact]
    public void A_sorting_group_keeps_its_members_together_at_its_own_place()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ =>
        {
            var group = new SceneObject("group");
            // To the outside the group is a single item at Default, 5, hence between out-4 and
            // out-6. The members' own layers and their orders of 50 and -50 count only inside it.
            group.Add(new SortingGroup { SortingOrder = 5 });
            Sprite("in-high", "Foreground", 50, group.Transform);
            Sprite("in-low", "Background", -50, group.Transform);
            Sprite("out-4", "Default", 4);
            Sprite("out-6", "Default", 6);
            var nested = new SceneObject("nested", group.Transform);
            nested.Add(new SortingGroup { SortingLayerName = "UI" });
            Sprite("nested-member", "Background", 0, nested.Transform);
        });
        // inside the group its own layers decide; the nested group sorts as one at its UI layer
        Assert.Equal(new[] { "out-4", "in-low", "in-high", "nested-member", "out-6" }, Order(host));
    }

    [Fact]
    public void A_camera_sees_only_its_layers_and_what_is_in_its_view()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.LoadScene("t", _ =>
        {
            // The mask has every bit set but the eighth, so layer 8 is the one this camera skips.
            cam = new SceneObject("cam").Add(new Camera { OrthographicSize = 5f, CullingMask = ~(1 << 8) });
            Sprite("seen", "Default", 0, at: new Vector2(2f, 1f));
            Sprite("far", "Default", 0, at: new Vector2(30f, 0f));
            Sprite("edge", "Default", 0, at: new Vector2(9.3f, 0f)); // its radius reaches into the 8.9-wide half view
            // Stands at the origin, in full view, so only the mask can keep it out.
            var hidden = Sprite("hidden-layer", "Default", 0);
            hidden.SceneObject.Layer = 8;
            var off = Sprite("disabled", "Default", 0);
            off.Enabled = false;
        });
        Assert.Equal(new[] { "seen", "edge" }, Order(host, cam));
    }

    [Fact]
    public void Disabling_and_destroying_take_renderers_off_the_list()
    {
        using var host = new HeadlessHost();
        SpriteRenderer a = null!, b = null!;
        host.LoadScene("t", _ => { a = Sprite("a", "Default", 0); b = Sprite("b", "Default", 1); Sprite("c", "Default", 2); });
        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        // The check follows a step, so it requires both to be gone by the next frame, not at the
        // moment of the call.
        host.Step(1);
        Assert.Equal(new[] { "c" }, Order(host));
        a.SceneObject.SetActive(true);
        // Coming back needs no step. Although a was enabled after c, its lower sorting order still
        // puts it first.
        Assert.Equal(new[] { "a", "c" }, Order(host));
    }
}
