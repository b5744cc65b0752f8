/*
 * Shoots a weightless fighter at a crate and checks what the collision sets off.
 * CharacterPushForce announces a landed push through Pushed with a force ratio, and the camera's
 * punch rotation should tilt in proportion to it. The second test leaves out the camera rig and
 * expects the push to work all the same, with no error logged.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class CharacterPushForceTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    [InlineData(30f)]
    public void A_landed_push_tilts_the_camera_by_its_force_ratio_and_direction(float speed)
    {
        using var host = new HeadlessHost(new FixedFrameClock(0.02f));
        Camera2DPunchRotation? punch = null;
        CharacterPushForce? push = null;
        Body2D? fighter = null;
        host.LoadScene("hit", _ =>
        {
            var rig = new SceneObject("Main Camera");
            rig.Add(new Camera { OrthographicSize = 5f });
            var targets = rig.Add(new Camera2DTargetsPummox());
            rig.Add(new Camera2DMoverStandard());
            punch = rig.Add(new Camera2DPunchRotation());
            rig.Add(new Camera2D { targets = targets });

            var f = new SceneObject("fighter") { Layer = GameLayers.Player };
            fighter = f.Add(new Body2D { GravityScale = 0f, CanSleep = false });
            f.Add(new CircleCollider2D { Radius = 0.5f });
            push = f.Add(new CharacterPushForce { _thisRigidbody = fighter });

            var box = new SceneObject("crate") { Layer = GameLayers.Props };
            // The crate stands on the side the fighter flies to. Between the circle's edge and the
            // box there is 2 - 0.5 - 0.5 = 1 unit, crossed at speed 10 in about 0.1 seconds, or
            // five frames.
            box.Transform.Position = new Vector2(MathF.Sign(speed) * 2f, 0f);
            box.Add(new Body2D { GravityScale = 0f });
            box.Add(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        });
        host.Step();
        fighter!.Velocity = new Vector2(speed, 0f);
        // -1 marks that no push has landed yet, so the wait below ends even on a ratio of 0, which
        // the later check then rejects.
        float ratio = -1f;
        push!.Pushed.AddListener((_, r) => ratio = r);

        Assert.True(host.StepUntil(() => ratio >= 0f, 30));

        Assert.True(punch!.IsShaking());
        Assert.True(ratio > 0f);
        // The tilt takes its sign from the direction of flight: a ratio of 0.5 at speed -10 gives
        // -2.25.
        Assert.Equal(ratio * 4.5f * MathF.Sign(speed), punch.intensity, 4);
    }

    [Fact]
    public void Without_a_camera_rig_a_push_still_lands()
    {
        using var host = new HeadlessHost(new FixedFrameClock(0.02f));
        Body2D? crate = null, fighter = null;
        host.LoadScene("hit", _ =>
        {
            var f = new SceneObject("fighter") { Layer = GameLayers.Player };
            fighter = f.Add(new Body2D { GravityScale = 0f, CanSleep = false });
            f.Add(new CircleCollider2D { Radius = 0.5f });
            f.Add(new CharacterPushForce { _thisRigidbody = fighter });
            var box = new SceneObject("crate") { Layer = GameLayers.Props };
            box.Transform.Position = new Vector2(2f, 0f);
            crate = box.Add(new Body2D { GravityScale = 0f });
            box.Add(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        });
        host.Step();
        fighter!.Velocity = new Vector2(10f, 0f);
        // 20 frames are 0.4 seconds, well beyond the 0.1 the fighter needs to reach the crate.
        host.Step(20);
        // The crate starts at rest without gravity, so any speed to the right comes from the hit.
        Assert.True(crate!.Velocity.X > 0f);
        Assert.Equal(0, Log.ErrorCount);
    }
}
