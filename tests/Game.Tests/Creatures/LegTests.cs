/*
 * Runs LegControl and its two legs in a headless host and checks when the walker steps, how its
 * feet follow the ground and how its step sounds are counted. Build makes the scene and returns a
 * Rig holding the parts a test needs. A test then sets the body's velocity or moves the ground,
 * steps the host, and reads the Steps counter, which the Stepped event feeds. The body is
 * kinematic, so the velocity a test sets is not disturbed by gravity or contacts.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Creatures;

[Collection("Game")]
public class LegTests
{
    /// <summary>
    /// The fields are filled inside the LoadScene callback, so they may be read only after Build
    /// has returned.
    /// </summary>
    private sealed class Rig
    {
        public Body2D Body = null!;
        public LegControl Control = null!;
        public Leg Left = null!, Right = null!;
        public int Steps;
    }

    /// <summary>A kinematic body (so tests set its velocity exactly) with two legs over a ground slab.</summary>
    private static Rig Build(HeadlessHost host, float legLength = 1.5f, Func<SceneObject>? ground = null)
    {
        var rig = new Rig();
        host.LoadScene("t", _ =>
        {
            // The default ground is 400 wide so that a walker sent off at 12 units a second still
            // has footing for the whole run.
            if (ground != null) ground(); else CreatureFixture.Ground(width: 400f);
            var o = new SceneObject("walker") { Layer = GameLayers.Enemy };
            // The body starts 1.2 up and MakeLeg hangs each foot 1.2 below its anchor, so the feet
            // begin at height 0, which is also the top of the platform in the moving ground test
            // (-0.5 + 1 / 2).
            o.Transform.Position = new Vector2(0, 1.2f);
            rig.Body = o.Add(new Body2D { BodyType = BodyType2D.Kinematic });
            rig.Left = MakeLeg(o, -0.3f, legLength);
            rig.Right = MakeLeg(o, 0.3f, legLength);
            // Added last because it takes the finished legs and body. They are handed over
            // directly, so the order in the array is left, then right.
            rig.Control = o.Add(new LegControl { ground = GameLayers.Mask(GameLayers.Ground), _legs = new[] { rig.Left, rig.Right }, _rigidbody = rig.Body });
        });
        // Counting starts once the scene is loaded, so Steps holds just what happens while the
        // test runs.
        rig.Control.Stepped.AddListener(_ => rig.Steps++);
        return rig;
    }

    private static Leg MakeLeg(SceneObject body, float x, float length)
    {
        var anchor = new SceneObject("leg", body.Transform);
        anchor.Transform.LocalPosition = new Vector2(x, 0);
        var foot = new SceneObject("foot", anchor.Transform);
        foot.Transform.LocalPosition = new Vector2(0, -1.2f);
        var line = anchor.Add(new LineRenderer { PositionCount = 4 });
        return anchor.Add(new Leg { _foot = foot.Transform, _lineRenderer = line, _length = length });
    }

    [Fact]
    public void A_body_standing_still_never_steps()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        host.Step(120);
        Assert.Equal(0, rig.Steps);
    }

    [Theory]
    [InlineData(10f, 0.5f)]    // drifting right at speed: steps once the foot centre lags more than 0.5
    [InlineData(-3f, 0.15f)]   // drifting left (at any speed): at a lag of 0.15
    public void Drifting_steps_at_the_gaits_lag(float speed, float lag)
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        host.Step();
        rig.Body.Velocity = new Vector2(speed, 0);
        float maxLagBeforeStep = 0f;
        rig.Control.Stepped.AddListener(_ => { });
        for (int i = 0; i < 120 && rig.Steps == 0; i++)
        {
            // Read before the frame is stepped, so when the loop ends this holds the lag from just
            // before the frame that brought the first step.
            maxLagBeforeStep = MathF.Abs(rig.Control.GetFootCenter().X - rig.Control.GetBodyCenter().X);
            host.Step();
        }
        Assert.True(rig.Steps > 0);
        // feet hang under the body, so within a frame they first travel with it: the threshold is checked
        // against the lag less one fixed step of travel
        float travel = MathF.Abs(speed) * 0.02f;
        // At speed 10 a fixed step travels 0.2, so a lag of 0.5 is accepted from 0.09 to 0.71. At
        // speed -3 it travels 0.06, and 0.15 is accepted from 0.02 to 0.22.
        Assert.InRange(maxLagBeforeStep, lag - 2 * travel - 0.01f, lag + travel + 0.01f);
    }

    [Fact]
    public void A_foot_rides_a_moving_platform()
    {
        using var host = new HeadlessHost();
        Body2D? platform = null;
        var rig = Build(host, ground: () =>
        {
            var p = new SceneObject("platform") { Layer = GameLayers.Ground };
            p.Transform.Position = new Vector2(0, -0.5f);
            platform = p.Add(new Body2D { BodyType = BodyType2D.Kinematic });
            p.Add(new BoxCollider2D { Size = new Vector2(20, 1) });
            return p;
        });
        // The feet settle on the platform first, so the position kept below is that of a planted
        // foot.
        host.Step(5);
        var before = rig.Left.GetStepPos();
        platform!.Velocity = new Vector2(0, -1f); // sinks slowly: no lag, no step, the feet go down with it
        host.Step(30);
        Assert.Equal(0, rig.Steps);
        Assert.True(rig.Left.GetStepPos().Y < before.Y - 0.3f);
    }

    [Fact]
    public void A_leg_never_draws_longer_than_its_length()
    {
        using var host = new HeadlessHost();
        var rig = Build(host, legLength: 0.5f);
        host.Step(3);
        // The target lies 3 below the anchor, six times the leg's length, so the drawn line has to
        // be cut short of it.
        rig.Left.StepTo(rig.Left.Transform.Position + new Vector2(0, -3f));
        host.Step();
        var line = rig.Left._lineRenderer!;
        float drawn = Vector2.Distance(line.GetPosition(0), line.GetPosition(line.PositionCount - 1));
        Assert.Equal(0.5f, drawn, 3);
    }

    [Fact]
    public void Every_second_step_sounds_starting_with_the_first()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        var soundObject = new SceneObject("steps");
        var clip = AudioClip.Create("tap", new float[441], 44100, 1);
        var source = soundObject.Add(new AudioSource { Clip = clip });
        var steps = soundObject.Add(new RandomSound { _sounds = new[] { source } });
        rig.Control._steps = steps;
        host.Step();
        rig.Body.Velocity = new Vector2(12, 0);
        host.StepUntil(() => rig.Steps >= 5, 600);
        Assert.Equal(5, rig.Control._stepId);
        // Steps 1, 3 and 5 sound while 2 and 4 are silent, which makes three plays out of five
        // steps.
        Assert.Equal(3, steps._plays);
    }

    [Fact]
    public void Without_a_step_sound_the_counter_stays_zero()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        host.Step();
        rig.Body.Velocity = new Vector2(12, 0);
        host.StepUntil(() => rig.Steps >= 3, 600);
        // The counter belongs to the sound: with _steps left unset it stays at 0 while Stepped
        // still fires.
        Assert.Equal(0, rig.Control._stepId);
    }
}
