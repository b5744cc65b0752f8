/*
 * Pins down the pose arithmetic and the tree rules of transforms with small hand-worked cases.
 * Each test builds a headless host first, makes its scene objects while the host lives, and reads
 * results through the transforms. The first tests cover composing poses and turning world writes
 * into local values. The later ones cover reparenting, refused cycles, activation that follows the
 * parent, and sibling order.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class TransformTests
{
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    // parent position, rotation, scale; child local position -> child world position
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(5f, 2f, 0f, 1f, 1f, 1f, 1f, 6f, 3f)]
    [InlineData(0f, 0f, 90f, 1f, 1f, 1f, 0f, 0f, 1f)]   // counter-clockwise degrees
    [InlineData(0f, 0f, 0f, 2f, 3f, 1f, 1f, 2f, 3f)]
    [InlineData(10f, 0f, 180f, 2f, 2f, 1f, 0f, 8f, 0f)]
    [InlineData(1f, 1f, 90f, 2f, 1f, 1f, 1f, 0f, 3f)]   // scaled first, then turned, then moved
    public void A_childs_world_position_composes_scale_rotation_and_translation(
        float px, float py, float rot, float sx, float sy, float cx, float cy, float ex, float ey)
    {
        // Traced for the last row: the child's (1, 1) scaled by (2, 1) is (2, 1), turned by 90
        // degrees is (-1, 2), and moved by (1, 1) is (0, 3). Turning before scaling would give
        // (-1, 2) instead.
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector2(px, py);
        parent.Transform.LocalRotation = rot;
        parent.Transform.LocalScale = new Vector2(sx, sy);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector2(cx, cy);
        Near(new Vector2(ex, ey), child.Transform.Position);
        // The way back must undo the same steps in reverse order. It needs parent scales other
        // than zero, which the rows above keep to.
        Near(new Vector2(cx, cy), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_world_writes_land_in_local_terms()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);
        parent.Transform.Position = new Vector2(3, 3);
        parent.Transform.Rotation = 90f;
        // The child's local (1, 0) turned by 90 degrees is (0, 1), and added to the parent's (3,
        // 3) gives (3, 4).
        Near(new Vector2(3, 4), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 3);

        // The world offset from the parent is (3, 5) - (3, 3) = (0, 2). Turned back by 90 degrees
        // it becomes the local (2, 0).
        child.Transform.Position = new Vector2(3, 5);
        Near(new Vector2(2, 0), child.Transform.LocalPosition);
        // The parent already gives 90 of the 100 degrees, so 10 are left for the local rotation.
        child.Transform.Rotation = 100f;
        Assert.Equal(10f, child.Transform.LocalRotation, 3);
        Near(Mathf.FromAngle(100f), child.Transform.Right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose_as_asked(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        // The parent is moved, turned and scaled so that the two modes give different results. A
        // local (1, 1) kept as it is lands near (10, 2.83) in the world, while a kept world pose
        // stays at (1, 1).
        a.Transform.LocalPosition = new Vector2(10, 0);
        a.Transform.LocalRotation = 45f;
        a.Transform.LocalScale = new Vector2(2, 2);
        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector2(1, 1);
        c.Transform.SetParent(a.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector2(1, 1), c.Transform.Position);
            Assert.Equal(0f, c.Transform.Rotation, 3);
            // The parent's scale is 2, so a world scale of 1 is only kept if the child's local
            // scale was halved.
            Near(Vector2.One, c.Transform.LossyScale);
        }
        else Near(new Vector2(1, 1), c.Transform.LocalPosition);
        Assert.Same(a.Transform, c.Transform.Parent);
        Assert.Equal(1, a.Transform.ChildCount);
        Assert.True(c.Transform.IsChildOf(a.Transform));

        // Only the links are checked here: the old parent must drop the child from its list as
        // well as the child losing its parent.
        c.Transform.SetParent(null);
        Assert.Equal(0, a.Transform.ChildCount);
        Assert.Null(c.Transform.Parent);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // b already hangs below a, so this would close a loop. The refusal must leave the tree
        // unchanged, which the next check confirms for a's parent.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_switches_the_child_off_and_back_on()
    {
        using var host = new HeadlessHost();
        var trace = new Support.Trace();
        Support.Probe p = null!;
        SceneObject off = null!;
        host.LoadScene("t", _ =>
        {
            off = new SceneObject("off");
            off.SetActive(false);
            p = Support.Fixture.Probe("p", trace, traceSteps: false);
        });
        // The step lets the probe start while it is still active, so the moves below show up as a
        // disable and an enable after that start.
        host.Step(1);
        p.Transform.SetParent(off.Transform);
        Assert.False(p.SceneObject.ActiveInHierarchy);
        p.Transform.SetParent(null);
        Assert.True(p.SceneObject.ActiveInHierarchy);
        // No further step is run, so the three entries share frame 1. The switch therefore happens
        // within SetParent itself and does not wait for the next frame.
        Assert.Equal("p:start p:disable p:enable", trace.Frame(1));
    }

    [Fact]
    public void Children_are_found_by_name_and_kept_in_sibling_order()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var c = new SceneObject("c", root.Transform);
        // Moving c to the front shifts the others up by one without swapping them: a, b, c becomes
        // c, a, b, and b goes from index 1 to 2.
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, b.Transform.SiblingIndex);
        Assert.Same(a.Transform, root.Transform.Find("a"));
        // An unknown name gives null rather than an exception.
        Assert.Null(root.Transform.Find("zzz"));
    }
}
