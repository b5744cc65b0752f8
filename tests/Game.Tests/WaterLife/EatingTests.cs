/*
 * Checks how parts of a creature are eaten, damaged, knocked off and restored. Small scenes drive
 * one effect at a time, by calling Eat or by setting Ratio, and the last test goes through the
 * physics contact between a mouth and a bite sensor. The break-off and resurrection tests share
 * BreakableCreature, whose horn is both a target of the push receiver and a part that greys on
 * death. Objects are built in the load callback and stepped before use, so their components have
 * started.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Tests.Creatures;

namespace Pummox.Game.Tests.WaterLife;

[Collection("Game")]
public class EatingTests
{
    /// <summary>
    /// Overrides nothing, so death and resurrection run as Creature itself defines them.
    /// </summary>
    private sealed class Victim : Creature { }

    /// <summary>
    /// The ratio is bites divided by 75, so 30 bites give 0.4. It stops at 1: bites 76 to 90 change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1f / 75f)]
    [InlineData(30, 0.4f)]
    [InlineData(75, 1f)]
    [InlineData(90, 1f)]
    public void Each_bite_eats_a_75th_of_a_part(int bites, float ratio)
    {
        using var host = new HeadlessHost();
        EatEffectHide? part = null;
        host.LoadScene("t", _ => part = new SceneObject("part", new SceneObject("holder").Transform).Add(new EatEffectHide()));
        host.Step();
        for (int i = 0; i < bites; i++) part!.Eat();
        Assert.Equal(ratio, part!.Ratio, 4);
        // A part stays visible while it is partly eaten and switches itself off at ratio 1, so 30
        // bites leave it active and 75 do not.
        Assert.Equal(ratio < 1f, part.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 2)]   // 1.5 rounds to the even 2
    [InlineData(0.8f, 2)]
    [InlineData(1f, 3)]
    public void Damage_frames_follow_the_ratio(float ratio, int frame)
    {
        using var host = new HeadlessHost();
        EatEffectFrames? frames = null;
        // Four shapes make 3 the last index, and the frame is the ratio times 3, rounded: 0.8
        // gives 2.4 and so frame 2. Each frame's X offset equals its index, so the position check
        // below tells which frame was applied.
        var shapes = Enumerable.Range(0, 4).Select(i => SpriteShape.Circle(1f + i, Color.White)).ToArray();
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("body");
            o.Add(new SpriteRenderer());
            frames = o.Add(new EatEffectFrames { _frames = shapes.Select((s, i) => new FrameData(new Vector2(i, 0f), s)).ToList() });
        });
        host.Step();
        frames!.Ratio = ratio;
        Assert.Equal(frame, frames.CurrentFrame);
        Assert.Same(shapes[frame], frames._renderer!.Shape);
        Assert.Equal(frame, frames.Transform.LocalPosition.X);
    }

    [Fact]
    public void Legs_shorten_and_particles_burst_once_when_eaten_whole()
    {
        using var host = new HeadlessHost();
        EatEffectLeg? leg = null; EatEffectParticles? bits = null;
        host.LoadScene("t", _ =>
        {
            // The effect is added before the Leg exists, so its reference and its starting length
            // are filled in by hand, ahead of the first step.
            leg = new SceneObject("leg").Add(new EatEffectLeg { _leg = null, bitesToEatItAllUp = 4 });
            leg._leg = leg.SceneObject.Add(new Leg { _length = 2f });
            leg._initialLength = 2f;
            var p = new SceneObject("bits");
            // With PlayOnStart off, a playing system can be put down to the effect's burst.
            p.Add(new ParticleSystem { PlayOnStart = false });
            bits = p.Add(new EatEffectParticles { bitesToEatItAllUp = 4 });
        });
        host.Step();
        leg!.Eat();
        // One bite of four takes a quarter of the starting length: 2 * (1 - 0.25) = 1.5.
        Assert.Equal(1.5f, leg._leg!.Length, 4);
        // Three bites of four must leave the particles still; the burst belongs to the fourth.
        for (int i = 0; i < 3; i++) { bits!.Eat(); Assert.False(bits._particles!.IsPlaying); }
        bits!.Eat();
        Assert.True(bits._particles!.IsPlaying);
        bits.Revert();
        Assert.False(bits._particles.IsPlaying);
    }

    /// <summary>
    /// Puts an animal at (0, 1) above the ground with a red horn at local (0.4, 0.5). The horn has
    /// a body and collider of its own, which it needs once it is loose. Two steps are run before
    /// the parts are returned, so the horn is attached and ready to be hit.
    /// </summary>
    private static (Victim creature, EatEffectBreakOff part, PushForceReceiver receiver, CreatureDeathColorSprite grey) BreakableCreature(HeadlessHost host)
    {
        Victim? c = null; EatEffectBreakOff? part = null; PushForceReceiver? receiver = null; CreatureDeathColorSprite? grey = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PauseService();
            CreatureFixture.Ground();
            var root = new SceneObject("animal") { Layer = GameLayers.Enemy };
            root.Transform.Position = new Vector2(0f, 1f);
            var body = root.Add(new Body2D());
            root.Add(new CircleCollider2D { Radius = 0.5f });
            var horn = new SceneObject("Horn", root.Transform);
            horn.Transform.LocalPosition = new Vector2(0.4f, 0.5f);
            horn.Add(new SpriteRenderer { Color = Color.Red });
            var hornBody = horn.Add(new Body2D());
            horn.Add(new CircleCollider2D { Radius = 0.1f });
            part = horn.Add(new EatEffectBreakOff { _body = hornBody });
            grey = horn.Add(new CreatureDeathColorSprite { renderer = horn.GetComponent<SpriteRenderer>() });
            // The braces add the horn to the receiver's existing target list. A push must reach
            // 800 to break it, which puts the tests' 300 below the limit and their 1500 above it.
            receiver = root.Add(new PushForceReceiver { _targets = { part }, _minForceToBreak = 800f });
            c = root.Add(new Victim { thisRigidbody = body, ground = GameLayers.Mask(GameLayers.Ground) });
        });
        host.Step(2);
        return (c!, part!, receiver!, grey!);
    }

    [Fact]
    public void A_heavy_hit_breaks_a_part_off_as_a_loose_body_floating_in_the_water_and_a_light_one_does_not()
    {
        using var host = new HeadlessHost();
        var (creature, part, receiver, _) = BreakableCreature(host);
        int heard = 0;
        receiver.ForceReceived.AddListener((_, _, _, _) => heard++);

        receiver.ApplyForce(0f, Vector2.Zero, 300f, 0.2f);
        Assert.True(part.IsAttached);

        receiver.ApplyForce(0f, Vector2.Zero, 1500f, 1f);
        Assert.False(part.IsAttached);
        // Breaking off counts as eaten whole: the ratio goes straight to 1 without a bite.
        Assert.Equal(1f, part.Ratio);
        Assert.Null(part.Transform.Parent);
        Assert.Equal(GameLayers.FloatingInWater, part.SceneObject.Layer);
        Assert.Equal(BodyType2D.Dynamic, part._body!.BodyType);
        Assert.True(part._body.Simulated);
        Assert.Empty(receiver._targets);

        receiver.ApplyForce(0f, Vector2.Zero, 1500f, 1f); // nothing left to break, still heard
        Assert.Equal(3, heard);
        host.Step(30);
        // The right-hand point is where the horn would be if it still rode the creature; after 30
        // frames the loose body has drifted away from it.
        Assert.NotEqual(creature.Transform.Position + new Vector2(0.4f, 0.5f), part.Transform.Position);
    }

    [Fact]
    public void Resurrection_restores_colours_and_reattaches_parts_where_they_were_authored()
    {
        using var host = new HeadlessHost();
        var (creature, part, receiver, grey) = BreakableCreature(host);
        // The horn is knocked off before the death, so resurrection has two separate changes to
        // undo: the lost part and the grey colour.
        receiver.ApplyForce(0f, Vector2.Zero, 1500f, 1f);
        creature.Died(creature.Transform.Position);
        Assert.Equal(CreatureDeathColorSprite.DefaultDeathColor, grey.renderer!.Color);
        host.Step(20);

        creature.Resurect(new Vector2(2f, 1f), 0f);

        Assert.Equal(Color.Red, grey.renderer.Color);
        Assert.True(part.IsAttached);
        Assert.Equal(0f, part.Ratio);
        // Parent, local position and layer were all changed by the break, so each is compared with
        // what BreakableCreature set up.
        Assert.Same(creature.Transform, part.Transform.Parent);
        Assert.Equal(new Vector2(0.4f, 0.5f), part.Transform.LocalPosition);
        Assert.Equal(GameLayers.Enemy, part.SceneObject.Layer);
        Assert.Single(receiver._targets); // it can be knocked off again
    }

    [Fact]
    public void A_mouth_entering_the_sensor_bites_every_part_and_nudges_the_victim()
    {
        using var host = new HeadlessHost();
        EatEffectHide? part = null; Body2D? victim = null; SceneObject? mouth = null;
        host.LoadScene("t", _ =>
        {
            var root = new SceneObject("victim");
            // Without gravity the victim stays at the origin, within reach of the mouth, and has
            // no speed of its own before the bite.
            victim = root.Add(new Body2D { GravityScale = 0f });
            var sensor = new SceneObject("sensor", root.Transform) { Layer = GameLayers.Bite };
            sensor.Add(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
            part = new SceneObject("part", root.Transform).Add(new EatEffectHide { bitesToEatItAllUp = 10 });
            sensor.Add(new EatEffectDetect { _eatables = new Eatable[] { part }, _body = victim });
            mouth = new SceneObject("mouth") { Layer = GameLayers.Mouth };
            mouth.Transform.Position = new Vector2(-3f, 0f);
            mouth.Add(new Body2D { BodyType = BodyType2D.Kinematic });
            mouth.Add(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
            mouth.Add(new Eater());
        });
        host.Step(2);
        // The mouth jumps from 3 units away to 0.4. The radii 0.5 and 0.2 add up to 0.7, so the
        // two circles now overlap and the sensor is entered.
        mouth!.Transform.Position = new Vector2(-0.4f, 0f);
        host.Step(3);
        // One bite of ten gives 0.1. Three frames have passed in contact, so the bite comes from
        // entering and not from staying inside.
        Assert.Equal(0.1f, part!.Ratio, 4);
        // The mouth is on the left, so the nudge away from it points towards positive X.
        Assert.True(victim!.Velocity.X > 0f);
    }
}
