/*
 * Checks that moving bodies are drawn between their last two physics poses, in a headless host
 * that covers one 60 Hz frame per Step. Each test builds its scene inside LoadScene, sets
 * velocities on the finished bodies, steps the host, then fills a RenderQueue from the host's
 * RenderList. The queue pairs each renderer with a correction, and applying that to the renderer's
 * own matrix gives the place where it is drawn. The queue holds a single frame, so it is built
 * again after a Step before it is read.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Rendering;

/// <summary>
/// Bodies are drawn between their last two physics poses: even motion on screen at 60 frames a second while
/// physics steps at 50, exact transforms for game logic, and no smear when something is teleported.
/// </summary>
[Collection("Engine")]
public class InterpolationTests
{
    /// <summary>
    /// Has to equal the time one host.Step() covers, since expected motion is computed from it: 3
    /// units a second gives 0.05 units a frame.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    /// <summary>A round body with a "look" child drawn half a unit to its right (eyes, legs... ride along the same way).</summary>
    private sealed class Rig
    {
        public Body2D Body = null!;
        public SpriteRenderer Look = null!;
    }

    /// <summary>
    /// Gravity is off, so expected positions are plain velocity times time. The only renderer sits
    /// on the child, off the body's centre, so it lands in the right place only if both the drawn
    /// position and the drawn rotation reach it.
    /// </summary>
    private static Rig BuildRig(Vector2 at, BodyType2D type = BodyType2D.Dynamic)
    {
        var rig = new Rig();
        var root = new SceneObject("mover");
        root.Transform.Position = at;
        rig.Body = root.Add(new Body2D { BodyType = type, GravityScale = 0f });
        root.Add(new CircleCollider2D { Radius = 0.3f });
        var look = new SceneObject("look", root.Transform);
        look.Transform.LocalPosition = new Vector2(0.5f, 0f);
        rig.Look = look.Add(new SpriteRenderer { Shape = SpriteShape.Circle(0.2f, Color.White) });
        return rig;
    }

    /// <summary>Where the queue has <paramref name="renderer"/> drawn: its matrix carried by its body's drawn pose.</summary>
    private static Matrix3x2 DrawnMatrix(RenderQueue queue, Renderer renderer)
    {
        for (int i = 0; i < queue.Count; i++)
            if (queue[i] == renderer) return queue.CorrectionAt(i).Apply(renderer.Transform.LocalToWorld);
        // Failing here matters: a default matrix would pass for a renderer drawn at the origin.
        throw new InvalidOperationException($"{renderer.Name} is not in the queue");
    }

    /// <summary>
    /// Refills the queue, which callers may go on reading. No camera is passed, so a rig that jumps
    /// to (40, 30) is still expected in it; otherwise DrawnMatrix throws.
    /// </summary>
    private static Vector2 DrawnAt(HeadlessHost host, RenderQueue queue, Renderer renderer)
    {
        queue.Build(RenderList.For(host.Engine), null);
        return DrawnMatrix(queue, renderer).Translation;
    }

    /// <summary>
    /// Samples one second, 60 frames against 50 physics steps, then compares neighbouring samples:
    /// the drawn pose must advance equally each frame, while the transform may only stand still or
    /// move a whole step.
    /// </summary>
    [Theory]
    [InlineData(BodyType2D.Dynamic)]
    [InlineData(BodyType2D.Kinematic)]
    public void A_body_moving_steadily_is_drawn_evenly_while_its_transform_steps_at_the_physics_rate(BodyType2D type)
    {
        using var host = new HeadlessHost();
        Rig rig = null!;
        host.LoadScene("drift", _ => rig = BuildRig(new Vector2(0f, 50f), type));
        var velocity = new Vector2(3f, -6f);
        const float spin = 90f;                                             // degrees a second
        rig.Body.Velocity = velocity;
        rig.Body.AngularVelocity = spin;
        host.Step(10);

        var queue = new RenderQueue();
        var drawn = new List<Vector2>();
        var drawnAngles = new List<float>();
        var logic = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            var look = DrawnAt(host, queue, rig.Look);
            drawn.Add(rig.Body.InterpolatedPosition);
            drawnAngles.Add(rig.Body.InterpolatedRotation);
            logic.Add(rig.Body.Transform.Position.Y);
            // the child is carried rigidly: at its offset from the body's drawn pose
            var expectedLook = rig.Body.InterpolatedPosition + Mathf.Rotate(new Vector2(0.5f, 0f), rig.Body.InterpolatedRotation);
            Assert.True(Vector2.Distance(expectedLook, look) < 1e-4f, $"frame {frame}: look drawn at {look}, expected {expectedLook}");
            // and the transform game logic reads is the simulated pose itself
            Assert.Equal(rig.Body.Position, rig.Body.Transform.Position);
        }

        for (int i = 1; i < drawn.Count; i++)
        {
            var step = drawn[i] - drawn[i - 1];
            Assert.True(Vector2.Distance(step, velocity * FrameTime) < 1e-3f, $"frame {i}: drawn moved {step}");
            // 90 degrees a second is 1.5 a frame. The body turns only about 105 degrees in the 70
            // frames run, so plain subtraction meets no wrap at 180.
            Assert.Equal(spin * FrameTime, drawnAngles[i] - drawnAngles[i - 1], 2);
        }
        // the transform moves a whole physics step at a time, and not at all in one frame out of six
        var logicSteps = new HashSet<float>();
        // Rounding to thousandths folds float noise together, leaving only distinct step sizes in
        // the set: -6 units a second over 0.02 s gives -0.12.
        for (int i = 1; i < logic.Count; i++) logicSteps.Add(MathF.Round((logic[i] - logic[i - 1]) * 1000f) / 1000f);
        Assert.Equal(new HashSet<float> { 0f, -0.12f }, logicSteps);
    }

    public enum Teleport { TransformWrite, TransformWriteThenQuery, BodyPosition, Resurrection, PauseAndResume }

    [Theory]
    [InlineData(Teleport.TransformWrite)]
    [InlineData(Teleport.TransformWriteThenQuery)]
    [InlineData(Teleport.BodyPosition)]
    [InlineData(Teleport.Resurrection)]
    [InlineData(Teleport.PauseAndResume)]
    public void A_teleported_body_is_drawn_at_its_new_place_that_same_frame_and_never_in_between(Teleport how)
    {
        using var host = new HeadlessHost();
        Rig rig = null!;
        host.LoadScene("jump", _ => rig = BuildRig(new Vector2(0f, 0f)));
        rig.Body.Velocity = new Vector2(0f, -6f);
        var queue = new RenderQueue();
        host.Step(13);                                                      // mid-way between two physics steps
        // Guards the checks below: 13 frames are 10.83 physics steps, so drawn pose and transform
        // must differ here. If they matched, the test could pass with no interpolation at work.
        Assert.NotEqual(rig.Look.Transform.Position, DrawnAt(host, queue, rig.Look));

        // Read before the switch, so pausing and resuming is held to the transform's pose and not
        // to the drawn one lagging behind it.
        var target = how == Teleport.PauseAndResume ? rig.Body.Transform.Position : new Vector2(40f, 30f);
        switch (how)
        {
            case Teleport.TransformWrite: rig.Body.Transform.Position = target; break;
            case Teleport.TransformWriteThenQuery:
                rig.Body.Transform.Position = target;
                Physics2D.Raycast(new Vector2(-100f, -100f), Vector2.UnitX, 1f); // a query brings the teleport to the solver now
                break;
            case Teleport.BodyPosition: rig.Body.Position = target; break;
            case Teleport.Resurrection:
                // The move is written while the body is out of the simulation, so switching it
                // back on has to start it at the new pose.
                rig.Body.Simulated = false;
                rig.Body.Transform.Position = target;
                rig.Body.Simulated = true;
                break;
            case Teleport.PauseAndResume:                                     // stays put: drawn where it was left
                rig.Body.Simulated = false;
                rig.Body.Simulated = true;
                break;
        }
        // The body has no spin, so the child's offset stays unrotated. The check comes before
        // another Step, which makes it the same frame as the jump.
        var lookAt = target + new Vector2(0.5f, 0f);
        Assert.True(Vector2.Distance(lookAt, DrawnAt(host, queue, rig.Look)) < 1e-4f, "not drawn where it landed");

        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            // within the distance it moves in one step of its new place, not on the way from the old one
            float off = Vector2.Distance(lookAt, DrawnAt(host, queue, rig.Look));
            // The bound grows by 0.12 units a frame, from 0.24 to 0.6. The long jump covers about
            // 50 units, so a blend holding even 2 percent of the old pose would exceed it.
            Assert.True(off <= 6f * 0.02f * (frame + 2), $"frame {frame}: drawn {off} units from where it landed");
        }
    }

    /// <summary>
    /// Covers three reasons to have no correction: interpolation switched off on a moving body, a
    /// static body, and a renderer with no body above it.
    /// </summary>
    [Fact]
    public void Static_bodies_bodies_with_interpolation_off_and_loose_objects_are_drawn_at_their_transforms()
    {
        using var host = new HeadlessHost();
        Rig plain = null!, ground = null!;
        SpriteRenderer loose = null!;
        host.LoadScene("plain", _ =>
        {
            plain = BuildRig(new Vector2(0f, 0f));
            ground = BuildRig(new Vector2(5f, 0f), BodyType2D.Static);
            loose = new SceneObject("loose").Add(new SpriteRenderer { Shape = SpriteShape.Circle(1f, Color.White) });
        });
        plain.Body.Interpolate = false;
        plain.Body.Velocity = new Vector2(0f, -6f);
        var queue = new RenderQueue();
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            queue.Build(RenderList.For(host.Engine), null);
            for (int i = 0; i < queue.Count; i++) Assert.True(queue.CorrectionAt(i).IsNone, $"{queue[i].Name} is moved for drawing");
            Assert.Equal(plain.Body.Transform.Position, plain.Body.InterpolatedPosition);
        }
        // With fewer than three queued, the loop above would have skipped one of the cases.
        Assert.Equal(3, queue.Count);
    }

    /// <summary>
    /// The foot is a child of the moving body, so its world position is written again after each
    /// Step and before the queue is built. With DrawnWithBody off, that point is drawn uncorrected
    /// and can be compared exactly.
    /// </summary>
    [Fact]
    public void A_part_placed_at_a_world_point_can_stay_put_while_its_body_is_drawn_between_poses()
    {
        using var host = new HeadlessHost();
        Rig rig = null!;
        SpriteRenderer foot = null!;
        host.LoadScene("foot", _ =>
        {
            rig = BuildRig(new Vector2(0f, 0f));
            var footObject = new SceneObject("foot", rig.Body.Transform);
            foot = footObject.Add(new SpriteRenderer { Shape = SpriteShape.Circle(0.2f, Color.White), DrawnWithBody = false });
        });
        rig.Body.Velocity = new Vector2(6f, 0f);
        var queue = new RenderQueue();
        int moved = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            foot.Transform.Position = new Vector2(1f, -1f);                     // planted, as a leg would each frame
            var footDrawn = DrawnAt(host, queue, foot);
            Assert.Equal(new Vector2(1f, -1f), footDrawn);
            // Reads the queue DrawnAt has just built; the count shows that the foot held still
            // while its body was being interpolated.
            if (DrawnMatrix(queue, rig.Look).Translation != rig.Look.Transform.Position) moved++;
        }
        Assert.True(moved > 6, "the body itself was not drawn between its poses");
    }

    [Fact]
    public void Culling_goes_by_where_a_body_is_drawn()
    {
        using var host = new HeadlessHost();
        Rig rig = null!;
        Camera cam = null!;
        host.LoadScene("edge", _ =>
        {
            cam = new SceneObject("cam").Add(new Camera());
            rig = BuildRig(new Vector2(0f, 0f));
        });
        var view = cam.GetWorldBounds();
        // fast enough that the transform runs well ahead of the drawn pose
        rig.Body.Position = new Vector2(view.Max.X - 2.5f, 0f);
        // At 1.2 units a physics step, the look's left rim, about 2.2 units inside the edge (2.5 -
        // 0.5 + 0.2), is out after two steps, while the drawn pose, up to a step behind, can still
        // be in view.
        rig.Body.Velocity = new Vector2(60f, 0f);
        var queue = new RenderQueue();
        int aheadOfDrawing = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            queue.Build(RenderList.For(host.Engine), cam);
            bool queued = false;
            for (int i = 0; i < queue.Count; i++) queued |= queue[i] == rig.Look;
            rig.Look.TryGetWorldBounds(out var exact);
            var drawn = PoseCorrection.Of(rig.Look.Transform).Apply(exact);
            Assert.Equal(drawn.Overlaps(view), queued);
            if (drawn.Overlaps(view) && !exact.Overlaps(view)) aheadOfDrawing++;
        }
        Assert.True(aheadOfDrawing > 0, "the test never had the transform out of view while the drawing was in it");
    }

    [Fact]
    public void Drawing_interpolated_bodies_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var rigs = new List<Rig>();
        Camera cam = null!;
        host.LoadScene("crowd", _ =>
        {
            cam = new SceneObject("cam").Add(new Camera());
            for (int i = 0; i < 30; i++) rigs.Add(BuildRig(new Vector2(-7.5f + i * 0.5f, 0f)));
        });
        for (int i = 0; i < rigs.Count; i++)
        {
            rigs[i].Body.Velocity = new Vector2(0f, i % 2 == 0 ? 0.5f : -0.5f);     // all in view throughout
            rigs[i].Body.AngularVelocity = 45f;
        }
        var queue = new RenderQueue();
        var list = RenderList.For(host.Engine);
        float sum = 0f;
        void Frame()
        {
            host.Step();
            queue.Build(list, cam);
            for (int i = 0; i < queue.Count; i++) sum += queue.CorrectionAt(i).Apply(queue[i].Transform.LocalToWorld).Translation.X;
            for (int i = 0; i < rigs.Count; i++) sum += rigs[i].Body.InterpolatedPosition.Y;
        }
        // Warm-up: buffers grow to size and methods get compiled here, so those one-off costs stay
        // out of the count.
        for (int i = 0; i < 60; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // With 30 looks queued, the zero above was measured on a full scene and not on a culled
        // one.
        Assert.Equal(30, queue.Count);
        Assert.False(float.IsNaN(sum));
    }
}
