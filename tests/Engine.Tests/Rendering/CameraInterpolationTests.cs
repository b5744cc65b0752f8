using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Rendering;

/// <summary>A camera moved in fixed steps is drawn between its fixed-step poses, in step with the bodies it follows.</summary>
[Collection("Engine")]
public class CameraInterpolationTests
{
    /// <summary>Puts its camera on the target, in fixed steps or every frame.</summary>
    private sealed class Follow : Component
    {
        public Transform Target = null!;
        public bool EveryFrame;
        public Vector2 Offset;
        protected internal override void FixedUpdate() { if (!EveryFrame) Transform.Position = Target.Position + Offset; }
        protected internal override void Update() { if (EveryFrame) Transform.Position = Target.Position + Offset; }
    }

    private static (Body2D body, Camera cam, Follow follow) Build(HeadlessHost host, bool everyFrame)
    {
        Body2D body = null!;
        Camera cam = null!;
        Follow follow = null!;
        host.LoadScene("follow", _ =>
        {
            var o = new SceneObject("runner");
            body = o.Add(new Body2D { GravityScale = 0f });
            o.Add(new CircleCollider2D { Radius = 0.5f });
            var camObject = new SceneObject("cam");
            cam = camObject.Add(new Camera());
            follow = camObject.Add(new Follow { Target = o.Transform, EveryFrame = everyFrame });
        });
        body.Velocity = new Vector2(7f, 2f);
        return (body, cam, follow);
    }

    [Fact]
    public void A_body_followed_in_fixed_steps_holds_still_on_screen()
    {
        using var host = new HeadlessHost();
        var (body, cam, _) = Build(host, everyFrame: false);
        host.Step(10);
        var offsets = new List<Vector2>();
        var logicOffsets = new List<Vector2>();
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            offsets.Add(body.InterpolatedPosition - cam.DrawnPose.Position);
            logicOffsets.Add(body.Transform.Position - cam.Transform.Position);
        }
        foreach (var o in offsets) Assert.True(Vector2.Distance(o, offsets[0]) < 1e-3f, $"the body slid {o - offsets[0]} on screen");
        Assert.True(Vector2.Distance(offsets[0], body.Velocity * 0.02f) < 1e-3f);   // the rig is a step behind, as it was written
        // logic sees its own poses: the camera exactly where the rig put it, one step behind the body
        foreach (var o in logicOffsets) Assert.True(Vector2.Distance(o, body.Velocity * 0.02f) < 1e-4f, $"logic offset {o}");
    }

    [Fact]
    public void A_camera_moved_every_frame_or_teleported_is_drawn_where_it_is()
    {
        using var host = new HeadlessHost();
        var (body, cam, follow) = Build(host, everyFrame: true);
        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            Assert.Equal(cam.Pose, cam.DrawnPose);
        }

        follow.EveryFrame = false;
        host.Step(10);                                                               // now moved in fixed steps
        Assert.NotEqual(cam.Pose, cam.DrawnPose);
        follow.Enabled = false;
        cam.Transform.Position = new Vector2(-50f, 0f);                              // a jump outside the steps
        Assert.Equal(cam.Pose, cam.DrawnPose);
        for (int frame = 0; frame < 6; frame++)
        {
            host.Step();
            Assert.Equal(new Vector2(-50f, 0f), cam.DrawnPose.Position);             // no sweep from the old place
        }
        Assert.True(cam.GetDrawnWorldBounds().Contains(new Vector2(-50f, 0f)));
        _ = body;
    }
}
