/*
 * Checks how a set of camera targets turns several transforms into the one point to frame. The set
 * keeps two parallel lists, the targets and the positions actually used for them, and
 * CalculateTargetPosition refreshes the second and averages it into targetPosition. The standard
 * set pulls distant targets in towards the first before averaging, while the averaging variant
 * takes them as they are. Tests call the calculation themselves, since adding or removing a target
 * is a separate step from updating the point.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

[Collection("Game")]
public class CameraTargetsTests
{
    /// <summary>
    /// Builds a scene with an empty set and one point per position. The points are not yet targets:
    /// each test registers those it wants, in the order it needs. Everything is created inside the
    /// load callback, so it belongs to the loaded scene.
    /// </summary>
    private static (Camera2DTargetsPummox set, Transform[] points) Set(HeadlessHost host, params Vector2[] at)
    {
        Camera2DTargetsPummox? set = null;
        var points = new Transform[at.Length];
        host.LoadScene("targets", _ =>
        {
            set = new SceneObject("targets").Add(new Camera2DTargetsPummox());
            for (int i = 0; i < at.Length; i++) points[i] = Point("t" + i, at[i]);
        });
        return (set!, points);
    }

    [Fact]
    public void A_far_enemy_pulls_the_frame_at_most_the_look_distance_from_the_player()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(0, 0), new Vector2(30, 0));
        set.SetTarget(p[0], true);
        set.SetTarget(p[1], false);

        set.CalculateTargetPosition();

        // The enemy at 30 is used as if it stood 13 from the player, so the frame centre is (0 +
        // 13) / 2 = 6.5 instead of 15.
        Near(new Vector2(6.5f, 0), set.targetPosition);
        Near(new Vector2(13, 0), set.alternateTargets[1]);
        Near(Vector2.Zero, set.alternateTargets[0]);
    }

    [Fact]
    public void Targets_within_the_look_distance_are_averaged_as_they_are()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(1, 2), new Vector2(4, -1), new Vector2(-2, 5));
        // The second and third points are each about 4.2 from the first, well inside 13, so
        // nothing is pulled in: x is (1 + 4 - 2) / 3 = 1 and y is (2 - 1 + 5) / 3 = 2.
        foreach (var t in p) set.SetTarget(t, false);

        set.CalculateTargetPosition();

        Near(new Vector2(1, 2), set.targetPosition);
    }

    [Fact]
    public void The_average_set_does_not_clamp()
    {
        using var host = Host();
        Camera2DTargetAvarage? set = null;
        Transform? a = null, b = null;
        host.LoadScene("avg", _ =>
        {
            set = new SceneObject("targets").Add(new Camera2DTargetAvarage());
            a = Point("a", new Vector2(0, 0));
            b = Point("b", new Vector2(30, 10));
        });
        set!.SetTarget(a, false);
        set.SetTarget(b, false);

        set.CalculateTargetPosition();

        // The second point is over 31 away, far beyond the 13 at which the other set would pull it
        // in, yet it enters the average at its full distance.
        Near(new Vector2(15, 5), set.targetPosition);
        Near(new Vector2(30, 10), set.alternateTargets[1]);
    }

    [Fact]
    public void Only_target_leaves_exactly_one_and_a_repeat_counts_twice()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0), new Vector2(9, 9));
        set.SetTarget(p[0], false);
        set.SetTarget(p[1], false);
        set.SetTarget(p[2], false);

        set.SetTarget(p[3], removeOthers: true);
        Assert.Equal(new[] { p[3] }, set.targets);
        Assert.Single(set.alternateTargets);

        // Adding does not look for duplicates, so the same transform takes a second place in both
        // lists.
        set.SetTarget(p[3], false);
        Assert.Equal(2, set.targets.Count);
        Assert.Equal(2, set.alternateTargets.Count);
    }

    [Fact]
    public void Removing_takes_the_first_occurrence_and_its_entry_and_a_stranger_changes_nothing()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(0, 0), new Vector2(20, 0), new Vector2(0, 3));
        set.SetTarget(p[0], false);
        set.SetTarget(p[1], false);
        // Calculating first gives the entries different values, (0, 0) and (13, 0), so the later
        // check can tell which of them was removed.
        set.CalculateTargetPosition();

        set.RemoveTarget(p[2]);
        // The cast selects the overload for transforms, as components can be passed too.
        set.RemoveTarget((Transform?)null);
        Assert.Equal(2, set.targets.Count);

        set.RemoveTarget(p[1]);
        Assert.Equal(new[] { p[0] }, set.targets);
        // The remaining entry must be that of p[0]. Had the lists slipped out of step, (13, 0)
        // would be left instead.
        Assert.Equal(new[] { Vector2.Zero }, set.alternateTargets);

        set.FlushTargets();
        Assert.Empty(set.targets);
        Assert.Empty(set.alternateTargets);
    }

    [Fact]
    public void A_destroyed_target_is_dropped_and_an_empty_set_keeps_its_last_point()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(0, 0), new Vector2(4, 0));
        set.SetTarget(p[0], false);
        set.SetTarget(p[1], false);
        set.CalculateTargetPosition();
        Near(new Vector2(2, 0), set.targetPosition);

        p[0].SceneObject.Destroy();
        // The step lets the destruction take effect before the set is asked again; the calculation
        // then drops the dead target together with its entry.
        host.Step();
        set.CalculateTargetPosition();
        Assert.Equal(new[] { p[1] }, set.targets);
        Assert.Single(set.alternateTargets);
        Near(new Vector2(4, 0), set.targetPosition);

        p[1].SceneObject.Destroy();
        host.Step();
        set.CalculateTargetPosition();
        Assert.Empty(set.targets);
        // With nothing to average, the point stays at the last result, so the camera does not jump
        // to the origin when its last target dies.
        Near(new Vector2(4, 0), set.targetPosition);
    }

    [Fact]
    public void Targets_set_per_object_get_entries_of_their_own()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(2, 0), new Vector2(6, 0));
        // Adding straight to the list bypasses SetTarget, so no position entry is made here. The
        // calculation has to bring the second list up to the same length before it writes by
        // index.
        set.targets.Add(p[0]);
        set.targets.Add(p[1]);

        set.CalculateTargetPosition();

        Assert.Equal(2, set.alternateTargets.Count);
        Near(new Vector2(4, 0), set.targetPosition);
    }

    [Fact]
    public void A_component_target_frames_its_object()
    {
        using var host = Host();
        var (set, p) = Set(host, new Vector2(3, 1));
        // Any component will do here: the set has to find the transform of its object, both when
        // adding and when removing.
        var body = p[0].SceneObject.Add(new Camera2DOffset());

        set.SetTarget(body, true);
        set.CalculateTargetPosition();
        Near(new Vector2(3, 1), set.targetPosition);

        set.RemoveTarget(body);
        Assert.Empty(set.targets);
    }
}
