/*
 * Checks the camera rig as a whole in a headless host: each test builds a small scene with the Rig
 * helper, usually gives it a target, advances fixed steps and compares the camera with numbers
 * worked out beforehand. The camera position is an eased follow position plus offsets, and the
 * nested Constant plugin supplies known offsets and records what the rig showed it. Targets are
 * set after the scene is built and before the first step, because the easing starts in that step.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

/// <summary>
/// Camera2D.script and PauseManager.script are static and a newly created rig takes over the
/// former, so these tests must not overlap with others that build scenes.
/// </summary>
[Collection("Game")]
public class CameraRigTests
{
    /// <summary>A plugin that hands in fixed amounts and records what the rig showed it.</summary>
    private sealed class Constant : Camera2DPlugin
    {
        /// <summary>
        /// Amounts left unset are zero, so a test names just the offsets it cares about and the
        /// rest add nothing to the sums.
        /// </summary>
        public Vector2 Mover, Post;
        public float Zoom, Rotation;
        public Vector2 SeenPosition, SeenVelocity;

        public override Vector2 GetMoverOffset(Camera2DMover mover, CameraInfo info, float dt) => Mover;
        public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float dt)
        {
            // Recorded in the hook that runs after the mover, so the values are those of the
            // current step. Both stay zero if the rig never calls the plugin.
            SeenPosition = info.position;
            SeenVelocity = info.velocity;
            return Post;
        }
        public override float GetZoomOffset(Camera2DMover mover, CameraInfo info, float dt) => Zoom;
        public override float GetRotationOffset(Camera2DMover mover, CameraInfo info, float dt) => Rotation;
    }

    [Fact]
    public void Approaches_a_target_step_by_step_as_worked_out_by_hand()
    {
        using var host = Host();
        Transform? player = null;
        // The callback has run by the time Rig returns, so player is filled in before it is handed
        // to SetTarget.
        var rig = Rig(host, more: () => player = Point("player", new Vector2(10, 0)));
        rig.targets!.SetTarget(player, true);
        var camera = rig.GetCamera()!;

        // x after each 0.02 s step at speed 10, camera starting at the origin
        float[] expected = { 0.9365377f, 2.5794646f, 3.9245795f, 5.0258664f };
        float previous = 0f;
        // In the first step the target has just jumped from 0 to 10, so only 0.9365377 is covered.
        // After that it stands still and each step leaves e^-0.2 of the gap: 9.0634623 * 0.8187308
        // = 7.4205354, which puts x at 2.5794646.
        foreach (float x in expected)
        {
            host.Step();
            Near(new Vector2(x, 0), camera.Transform.Position, 1e-4f);
            // Velocity is the distance of one step over its time, about 0.9365 / 0.02 = 46.8 at
            // first. Dividing by 0.02 multiplies rounding errors by 50, hence the wider tolerance.
            Near((x - previous) / Step, rig.GetInfo().velocity.X, 1e-2f);
            previous = x;
        }
    }

    [Fact]
    public void A_still_target_is_closed_in_on_by_e_to_the_minus_point_two_per_step()
    {
        using var host = Host();
        Transform? player = null;
        var rig = Rig(host, more: () => player = Point("player", new Vector2(-3, 8)));
        rig.targets!.SetTarget(player, true);
        // The step in which the target jumps leaves about 0.906 of the gap instead of e^-0.2, so
        // it is taken before the ratios are measured.
        host.Step();
        // Thirty steps shrink the gap to roughly 0.02, still large enough for a ratio of two
        // floats to hold to 1e-3. Many more would measure rounding noise.
        for (int i = 0; i < 30; i++)
        {
            float before = Vector2.Distance(rig.GetInfo().position, player!.Position);
            host.Step();
            float after = Vector2.Distance(rig.GetInfo().position, player.Position);
            Near(MathF.Exp(-0.2f), after / before, 1e-3f);
        }
        host.Step(400);
        Near(player!.Position, rig.GetCamera()!.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Offsets_zoom_and_rotation_of_the_plugins_are_summed_and_applied()
    {
        using var host = Host();
        Constant? a = null, b = null;
        var rig = Rig(host, o =>
        {
            a = o.Add(new Constant { Post = new Vector2(1, 0), Zoom = 1.5f, Rotation = 3f });
            b = o.Add(new Constant { Post = new Vector2(0, -2), Zoom = -0.5f, Rotation = 4f, Mover = new Vector2(2, 0) });
        }, size: 6f);
        var camera = rig.GetCamera()!;

        host.Step();

        // Zoom is 6 + 1.5 - 0.5 = 7 and rotation 3 + 4 = 7. Both arrive in full after one step,
        // while the mover offset of (2, 0) is only a goal that moverOffset eases towards.
        var info = rig.GetInfo();
        Assert.Equal(new Vector2(2, 0), info.targetMoverOffset);
        Near(new Vector2(1, -2), info.offsetPostMover);
        Assert.Equal(7f, camera.OrthographicSize);
        Assert.Equal(6f, info.originalOrthographicSize);
        Assert.Equal(7f, camera.Transform.LocalRotation);
        Near(info.position + info.moverOffset + new Vector2(1, -2), camera.Transform.Position);
        // the mover eases its offset in: a tenth of the way after the first step
        Near(new Vector2(2 * 0.0936538f, 0), info.moverOffset);
    }

    [Fact]
    public void A_disabled_plugin_contributes_nothing()
    {
        using var host = Host();
        Constant? off = null;
        var rig = Rig(host, o => off = o.Add(new Constant { Mover = new Vector2(5, 5), Post = new Vector2(3, 3), Zoom = 2f, Rotation = 9f }));
        // Switched off before the first step, so none of its offsets has entered the easing and
        // the results can be compared with exact zeros.
        off!.Enabled = false;

        host.Step(3);

        var info = rig.GetInfo();
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector2.Zero), (info.targetMoverOffset, info.moverOffset, info.offsetPostMover));
        Assert.Equal((5f, 0f), (rig.GetCamera()!.OrthographicSize, info.rotation));
        Assert.Equal(Vector2.Zero, rig.GetCamera()!.Transform.Position);
    }

    [Fact]
    public void Plugins_see_the_position_and_velocity_of_this_step()
    {
        using var host = Host();
        Transform? player = null;
        Constant? probe = null;
        var rig = Rig(host, o => probe = o.Add(new Constant()), more: () => player = Point("player", new Vector2(10, 0)));
        rig.targets!.SetTarget(player, true);

        host.Step();

        // A plugin shown the state from before the move would have recorded zero here, because the
        // camera starts at the origin.
        Near(new Vector2(0.9365377f, 0), probe!.SeenPosition);
        Near(new Vector2(0.9365377f / Step, 0), probe.SeenVelocity, 1e-2f);
    }

    [Fact]
    public void With_no_targets_the_camera_stays_where_it_started()
    {
        using var host = Host();
        // A start away from the origin tells staying put apart from drifting to a default target
        // at zero.
        var rig = Rig(host, at: new Vector2(4, -2));
        host.Step(20);
        Near(new Vector2(4, -2), rig.GetCamera()!.Transform.Position);
        Near(new Vector2(4, -2), rig.GetInfo().originalPosition);
    }

    [Fact]
    public void Pausing_freezes_the_rig_and_resuming_lets_it_go_on()
    {
        using var host = Host();
        Transform? player = null;
        var rig = Rig(host, withPauseManager: true, more: () => player = Point("player", new Vector2(0, 0)));
        rig.targets!.SetTarget(player, true);
        host.Step(5);
        var camera = rig.GetCamera()!;

        PauseManager.script!.Pause();
        // The target moves during the pause, so a rig that still ran would visibly follow it.
        // Without this the camera would rest on its target and the test would prove nothing.
        player!.Position = new Vector2(20, 5);
        var frozen = camera.Transform.Position;
        host.Step(30);
        Assert.Equal(frozen, camera.Transform.Position);
        Assert.Equal(0f, rig.deltaTimeFixed);

        PauseManager.script.Resume();
        host.Step(30);
        // Thirty steps at e^-0.2 each leave well under one percent of the 20 units, so 10 is a
        // loose bound that does not depend on the exact easing.
        Assert.True(camera.Transform.Position.X > 10f);
    }

    [Fact]
    public void Plugins_are_found_added_and_removed_by_type()
    {
        using var host = Host();
        var rig = Rig(host, o => o.Add(new Camera2DShake()));

        Assert.True(rig.HasPlugin<Camera2DShake>());
        Assert.False(rig.HasPlugin<Camera2DPunchRotation>());
        Assert.Null(rig.GetPlugin<Camera2DPunchRotation>());

        var punch = rig.AddPlugin<Camera2DPunchRotation>();
        // Adding a type that is already present hands back the existing plugin, so there is at
        // most one per type through this call.
        Assert.Same(punch, rig.AddPlugin<Camera2DPunchRotation>());
        punch.Punch(10f);
        host.Step();
        Assert.NotEqual(0f, rig.GetInfo().rotation);

        rig.RemovePlugin<Camera2DShake>();
        // This type was not added by the test: removing an absent plugin must pass quietly.
        rig.RemovePlugin<Camera2DFitAllIn>();
        host.Step();
        Assert.False(rig.HasPlugin<Camera2DShake>());
        Assert.DoesNotContain(rig.Plugins, p => p is Camera2DShake);
    }

    [Fact]
    public void The_last_rig_created_is_the_one_game_code_reaches()
    {
        using var host = Host();
        var first = Rig(host);
        Assert.Same(first, Camera2D.script);

        Camera2D? second = null;
        host.LoadScene("again", _ =>
        {
            var o = new SceneObject("cam2");
            o.Add(new Engine.Rendering.Camera());
            o.Add(new Camera2DMoverStandard());
            second = o.Add(new Camera2D());
        });
        Assert.Same(second, Camera2D.script);
        // Loading the second scene destroys the first rig, and that must not clear or keep the
        // static reference that now belongs to the second.
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void A_rig_without_a_camera_or_mover_says_so_and_does_no_harm()
    {
        using var host = Host();
        var log = new Core.LogCapture();
        host.LoadScene("bare", _ => new SceneObject("rig").Add(new Camera2D()));
        host.Step(3);
        // Two errors in all after loading and three steps, so the rig does not repeat its
        // complaint every step.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_zero_fixed_step_changes_nothing()
    {
        using var host = Host();
        Transform? player = null;
        var rig = Rig(host, more: () => player = Point("player", new Vector2(5, 5)));
        rig.targets!.SetTarget(player, true);
        host.Engine.Time.TimeScale = 0f;
        host.Step(10);
        // The exact comparison also fails if a step of zero length turns the position into NaN.
        Assert.Equal(Vector2.Zero, rig.GetCamera()!.Transform.Position);
    }
}
