/*
 * Exercises the balloon, rope, mill, roped pair and menu walker by running small scenes without a
 * window and checking positions, counts and flags afterwards. Each test takes its host from
 * NewHost, builds its objects inside the LoadScene callback and keeps them in captured locals,
 * then steps the host before reading results. Sixty steps make one second, so step counts stand
 * for time. Ball supplies simple weightless bodies that play the fighter or hold the ends of a
 * rope.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Props;

namespace Pummox.Game.Tests.Enemies.Props;

[Collection("Game")]
public class PropTests
{
    private static HeadlessHost NewHost()
    {
        // The caller owns the host and disposes it.
        var host = new HeadlessHost();
        // Backend and seed are static and outlive a host, so they are set anew here; otherwise
        // saved values or the random sequence of one test would carry over into the next.
        PrefsStore.Backend = new MemoryPrefsBackend();
        SeededRandom.Seed = 3;
        return host;
    }

    /// <summary>
    /// Without gravity the ball keeps the height it is given, so only velocity, contacts or a joint
    /// move it. The scene object is reached through the returned body.
    /// </summary>
    private static Body2D Ball(string name, Vector2 at, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var body = o.Add(new Body2D { GravityScale = 0f });
        o.Add(new CircleCollider2D { Radius = 0.4f });
        return body;
    }

    [Fact]
    public void A_balloon_pops_at_the_first_bump_of_a_fighter_once_only_and_its_string_goes()
    {
        using var host = NewHost();
        SceneObject balloon = null!;
        Body2D fighter = null!;
        Stat popped = null!;
        host.LoadScene("balloon", _ =>
        {
            // Registering comes first, because both loads below look up their paths in this same
            // content.
            PropTemplates.Register(host.Engine.Content);
            popped = host.Engine.Content.Load<Stat>(PropTemplates.BalloonsPoppedPath)!;
            balloon = host.Engine.Content.Load<ObjectTemplate>(BalloonTemplate.Path)!.Instantiate(new Vector2(0f, 3f));
            fighter = Ball("fighter", new Vector2(-3f, 3f), GameLayers.Player);
        });
        host.Step(10);
        var pop = balloon.GetComponent<PopBalloon>()!;
        var peg = balloon.GetComponent<BalloonTether>()!.peg!;
        Assert.False(pop.WasPopped);
        // held down by its string: it floats up no further than the string's length above the peg
        host.Step(120);
        // After two more seconds of floating the string must hold; the 0.05 leaves room for a
        // little stretch in the joint.
        Assert.True(Vector2.Distance(balloon.Transform.Position, peg.Position) <= BalloonTemplate.StringLength + 0.05f);

        fighter.Velocity = new Vector2(12f, 0f);
        // From 1.5 units away at 12 units a second, the 20 steps (a third of a second) allow about
        // 4 units of travel, so the fighter is sure to reach the balloon.
        fighter.Transform.Position = balloon.Transform.Position - new Vector2(1.5f, 0f);
        host.Step(20);
        Assert.True(pop.WasPopped);
        Assert.Equal(1f, popped.GetAmount());
        Assert.False(pop._rope!.ActiveSelf);

        // The same run mirrored, from the right. The count must stay at 1, which shows that a
        // popped balloon is not counted again.
        fighter.Velocity = new Vector2(-12f, 0f);
        fighter.Transform.Position = balloon.Transform.Position + new Vector2(1.5f, 0f);
        host.Step(20);
        Assert.Equal(1f, popped.GetAmount());
    }

    [Fact]
    public void A_balloon_does_not_pop_on_the_ground()
    {
        using var host = NewHost();
        SceneObject balloon = null!;
        host.LoadScene("balloon", _ =>
        {
            PropTemplates.Register(host.Engine.Content);
            var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
            // The box is one unit high and centred on the origin, so its top lies at 0.5 and the
            // balloon starts 0.7 above that.
            ground.Add(new BoxCollider2D { Size = new Vector2(20f, 1f) });
            balloon = host.Engine.Content.Load<ObjectTemplate>(BalloonTemplate.Path)!.Instantiate(new Vector2(0f, 1.2f));
            balloon.GetComponent<Body2D>()!.GravityScale = 1f; // a heavy one, dropped on purpose
        });
        host.Step(120);
        Assert.False(balloon.GetComponent<PopBalloon>()!.WasPopped);
    }

    /// <summary>
    /// Four points a unit gives 3 × 4 = 12 and 2.5 × 4 = 10. The 1.125 row pins down the rounding:
    /// 4.5 goes to the even 4, where rounding halves up would give 5. A straight rope needs its two
    /// ends only, whatever its length.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 12)]
    [InlineData(3f, true, 2)]
    [InlineData(2.5f, false, 10)]
    [InlineData(1.125f, false, 4)]
    public void A_rope_is_drawn_with_four_points_a_unit_of_its_joint_unless_straight(float distance, bool linear, int points)
    {
        using var host = NewHost();
        Rope rope = null!;
        host.LoadScene("rope", _ =>
        {
            var a = Ball("a", Vector2.Zero, GameLayers.Enemy);
            var b = Ball("b", new Vector2(distance, 0f), GameLayers.Enemy);
            // The joint's length equals the gap between the balls, so it does not pull them and
            // the ends stay where they were put.
            var joint = a.SceneObject.Add(new DistanceJoint2D { ConnectedBody = b, Distance = distance, MaxDistanceOnly = true });
            var line = new SceneObject("rope").Add(new LineRenderer { StartWidth = 0.25f });
            rope = line.SceneObject.Add(new Rope { start = a.Transform, end = b.Transform, joint = joint, linear = linear });
        });
        host.Step(2);
        Assert.Equal(points, rope.PointCount);
        // Tiling is the joint's length divided by the line's width of 0.25, rounded half to even.
        // It does not depend on the number of points, so the straight rope of 3 units still
        // expects 12.
        Assert.Equal((int)MathF.Round(distance / 0.25f, MidpointRounding.ToEven), rope._tiling);
    }

    [Fact]
    public void A_rope_sags_a_unit_at_its_middle_and_not_at_its_ends()
    {
        using var host = NewHost();
        Rope rope = null!;
        host.LoadScene("rope", _ =>
        {
            var a = Ball("a", new Vector2(0f, 2f), GameLayers.Enemy);
            var b = Ball("b", new Vector2(3.25f, 2f), GameLayers.Enemy);
            var joint = a.SceneObject.Add(new DistanceJoint2D { ConnectedBody = b, Distance = 3.25f, MaxDistanceOnly = true });
            // Here the line renderer sits on an object of its own and is handed over through
            // _line, while the theory above puts line and rope on the same object.
            rope = new SceneObject("rope").Add(new Rope { start = a.Transform, end = b.Transform, joint = joint, _line = new SceneObject("line").Add(new LineRenderer()) });
        });
        host.Step(2);
        var p = rope.Points;
        // 3.25 × 4 = 13, an odd number chosen so that p[6] is exactly the middle point. It hangs
        // one unit under the ends' height of 2, at 1, and p[3] must lie somewhere between.
        Assert.Equal(13, p.Length);
        Assert.True(Vector2.Distance(new Vector2(0f, 2f), p[0]) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(3.25f, 2f), p[^1]) < 1e-3f);
        Assert.Equal(1f, p[6].Y, 3);
        Assert.True(p[3].Y < 2f && p[3].Y > 1f);
    }

    [Fact]
    public void The_mill_turns_at_its_speed_and_stands_still_while_paused()
    {
        using var host = NewHost();
        Mill mill = null!;
        host.LoadScene("mill", _ =>
        {
            new SceneObject("Pause").Add(new PauseManager());
            var o = new SceneObject("sails");
            // A kinematic body is not turned by gravity or contacts, so any rotation comes from
            // the mill itself.
            var body = o.Add(new Body2D { BodyType = BodyType2D.Kinematic });
            o.Add(new BoxCollider2D { Size = new Vector2(4f, 0.5f) });
            mill = o.Add(new Mill { _rigidbody = body, _speed = 200f });
        });
        host.Step(60); // one second
        var body = mill._rigidbody!;
        // The expected angle comes from the mill's own clock rather than from a flat 200 degrees,
        // so it holds however many fixed steps fell into the second. DeltaAngle ignores full
        // turns: 200 and -160 count as equal.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(mill.totalTimeFixed * 200f, body.Rotation)) < 0.01f, $"{body.Rotation}");
        // The range is loose because fixed steps of 0.02 s do not line up with sixty frames a
        // second.
        Assert.InRange(mill.totalTimeFixed, 0.9f, 1.05f);
        PauseManager.script!.Pause();
        float held = body.Rotation;
        host.Step(60);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(held, body.Rotation)) < 0.01f);
    }

    [Fact]
    public void Two_animals_on_a_rope_may_come_close_but_never_part_further_than_they_started()
    {
        using var host = NewHost();
        CreatureInstantiatorWithRope pair = null!;
        SceneObject holder = null!;
        host.LoadScene("pair", _ =>
        {
            Content.Animals.AnimalTemplates.Register(host.Engine.Content);
            PropTemplates.Register(host.Engine.Content);
            var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
            ground.Transform.Position = new Vector2(0f, -0.5f);
            ground.Add(new BoxCollider2D { Size = new Vector2(40f, 1f) });
            holder = new SceneObject("segment");
            var made = host.Engine.Content.Load<ObjectTemplate>(RopedPairTemplate.Pairs[0].path)!.InstantiateLocal(holder.Transform);
            made.Transform.LocalPosition = new Vector2(2f, 1.5f); // a placeholder moves it after it is made
            pair = made.GetComponent<CreatureInstantiatorWithRope>()!;
        });
        host.Step(2);
        var one = pair.First!;
        var two = pair.Second!;
        float start = Vector2.Distance(one.Transform.Position, two.Transform.Position);
        // The holder stays at the origin and the pair was moved to x = 2 after it was made, so the
        // two x positions must add up to about 4. Animals placed before the move was taken into
        // account would fail this.
        Assert.True(MathF.Abs(one.Transform.Position.X + two.Transform.Position.X - 4f) < 0.3f, "the pair stands where it was placed");
        // The animals hang directly under the segment's holder, not under the object that made
        // them.
        Assert.Same(holder.Transform, one.Transform.Parent);
        var joint = one.GetComponent<DistanceJoint2D>()!;
        // Limiting only the greatest distance lets the two come closer, and with collision enabled
        // the joined bodies still bump into each other.
        Assert.True(joint.MaxDistanceOnly);
        Assert.True(joint.EnableCollision);
        Assert.Same(two.thisRigidbody, joint.ConnectedBody);

        // Unhindered, 30 units a second over 10 steps would carry it about 5 units; the rope may
        // give way by no more than 0.15.
        two.thisRigidbody!.Velocity = new Vector2(30f, 0f);
        host.Step(10);
        Assert.True(Vector2.Distance(one.Transform.Position, two.Transform.Position) < start + 0.15f);
        Assert.Equal(joint, pair.MadeRope!.joint);
    }

    [Fact]
    public void The_menu_creature_wanders_with_a_shove_now_and_then()
    {
        using var host = NewHost();
        LevelSeletorAI walker = null!;
        host.LoadScene("menu", _ =>
        {
            var o = new SceneObject("walker");
            var body = o.Add(new Body2D { GravityScale = 0f });
            o.Add(new CircleCollider2D { Radius = 0.5f });
            walker = o.Add(new LevelSeletorAI { thisRigidbody = body });
        });
        var xs = new List<float>();
        // Ten samples 2.5 seconds apart. The path is random, so the checks only ask for more than
        // three different places and for a walker that has not run off beyond 200 units.
        for (int i = 0; i < 10; i++)
        {
            host.Step(150);
            xs.Add(walker.Transform.Position.X);
        }
        Assert.True(xs.Distinct().Count() > 3, "it moves about");
        Assert.All(xs, x => Assert.True(MathF.Abs(x) < 200f));
    }
}
