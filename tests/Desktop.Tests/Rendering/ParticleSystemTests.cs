/*
 * Checks emission, bursts, the particle limit, seeding, motion, changes over life and the playback
 * states of ParticleSystem. Make configures a system and puts it in a loaded scene; tests then
 * advance it with host.Step, where 60 steps are one simulated second, or add particles at once
 * with Emit. Most expected counts follow from rate, lifetime and elapsed steps, so changing one of
 * these numbers means working out the others again.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Rendering;

[Collection("Desktop")]
public class ParticleSystemTests
{
    /// <summary>
    /// setUp runs before the component is added to its object, so settings such as PlayOnStart and
    /// RandomSeed are in place when the system comes to life.
    /// </summary>
    private static ParticleSystem Make(HeadlessHost host, Action<ParticleSystem> setUp, Vector2 at = default)
    {
        ParticleSystem ps = null!;
        host.LoadScene("t", _ =>
        {
            var go = new SceneObject("fx");
            go.Transform.Position = at;
            ps = new ParticleSystem();
            setUp(ps);
            go.Add(ps);
        });
        return ps;
    }

    [Fact]
    public void The_rate_emits_that_many_per_second_and_particles_die_at_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.EmissionRate = 30f; p.StartLifetime = 0.5f; p.MaxParticles = 1000; });
        host.Step(30); // half a second: 15 born, the first ones just about to die
        // 30 per second for 0.5 s is 15; the range leaves room for a birth or death falling on
        // either side of a step.
        Assert.InRange(ps.ParticleCount, 13, 16);
        host.Step(60); // steady state: rate x lifetime alive
        Assert.InRange(ps.ParticleCount, 13, 16);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_again_when_the_cycle_loops()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p =>
        {
            // With no steady rate and a lifetime longer than the test, the particle count is
            // simply the sum of the bursts fired.
            p.EmissionRate = 0f; p.Duration = 1f; p.Looping = true; p.StartLifetime = 10f; p.MaxParticles = 500;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.Bursts.Add(new ParticleBurst(0.5f, 5, cycles: 3, interval: 0.1f));
        });
        host.Step(1);
        Assert.Equal(20, ps.ParticleCount);
        host.Step(44); // 0.75 s in: the second burst has fired three times
        // The second burst fires at 0.5, 0.6 and 0.7 s: 20 + 3 x 5 = 35.
        Assert.Equal(35, ps.ParticleCount);
        host.Step(20); // past 1 s: a new cycle starts with the first burst again
        // 65 steps are about 1.08 s, so the looped cycle has fired its burst of 20 but has not yet
        // reached the one at 0.5 s.
        Assert.Equal(55, ps.ParticleCount);
    }

    [Fact]
    public void The_buffer_never_grows_past_its_maximum()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.EmissionRate = 0f; p.MaxParticles = 50; p.StartLifetime = 5f; });
        ps.Emit(80);
        // Emit drops what does not fit: 80 asked for, 50 kept. They live 5 s, so none dies in the
        // ten steps that follow.
        Assert.Equal(50, ps.ParticleCount);
        host.Step(10);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has its own host, and the particles are copied out before that host is
        // disposed.
        Particle[] RunOnce()
        {
            using var host = new HeadlessHost();
            var ps = Make(host, p =>
            {
                p.RandomSeed = 1234; p.EmissionRate = 40f; p.StartSpeed = new FloatRange(1f, 5f);
                p.Shape = ParticleEmitShape.Circle; p.ShapeRadius = 1f; p.Gravity = new Vector2(0f, -9.81f);
            });
            host.Step(45);
            return ps.Particles.ToArray();
        }
        var a = RunOnce();
        var b = RunOnce();
        Assert.NotEmpty(a);
        // Speed and start point are both random here, so positions match only if the draws come in
        // the same order.
        Assert.Equal(a.Select(p => p.Position), b.Select(p => p.Position));
    }

    [Fact]
    public void Particles_start_inside_the_cone_and_fall_with_gravity()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p =>
        {
            p.EmissionRate = 0f; p.Shape = ParticleEmitShape.Cone; p.ConeAngle = 40f; p.StartSpeed = 5f;
            p.Gravity = new Vector2(0f, -10f); p.StartLifetime = 5f;
        }, at: new Vector2(3f, 1f));
        ps.Emit(200);
        foreach (var p in ps.Particles)
        {
            // Nothing has been stepped since Emit, so the particles are still at the emitter.
            Assert.Equal(new Vector2(3f, 1f), p.Position);
            float angle = Mathf.AngleOf(p.Velocity);
            // The cone opens around straight up (90 degrees), and ConeAngle is its full width: 90
            // - 20 to 90 + 20.
            Assert.InRange(angle, 70f - 0.01f, 110f + 0.01f);
            Assert.Equal(5f, p.Velocity.Length(), 3);
        }
        float vy = ps.Particles[0].Velocity.Y;
        host.Step(60);
        // One second at -10 per second squared. No particle is born or dies in that time, so index
        // 0 is still the same one.
        Assert.Equal(vy - 10f, ps.Particles[0].Velocity.Y, 1);
    }

    [Fact]
    public void Size_and_colour_follow_the_life_from_start_to_end()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p =>
        {
            p.EmissionRate = 0f; p.StartLifetime = 1f; p.StartSize = 2f; p.SizeOverLifeStart = 1f; p.SizeOverLifeEnd = 0f;
            p.StartColor = Color.White; p.EndColor = Color.Black.WithAlpha(0f); p.StartSpeed = 0f;
        });
        ps.Emit(1);
        host.Step(30);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 2);
        // Halfway through life the factor from 1 to 0 is 0.5, and it multiplies the start size: 2
        // x 0.5 = 1.
        Assert.Equal(1f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void Stop_Pause_Play_and_Clear_do_what_they_say()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.EmissionRate = 60f; p.StartLifetime = 1f; p.PlayOnStart = false; });
        host.Step(5);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Step(30);
        Assert.True(ps.IsPlaying && ps.IsEmitting);
        int alive = ps.ParticleCount;
        Assert.True(alive > 20);

        ps.Pause();
        // ToArray takes a snapshot, so the ages compared below are those from before the 30 paused
        // steps.
        var frozen = ps.Particles.ToArray();
        host.Step(30);
        Assert.True(ps.IsPaused);
        Assert.Equal(frozen.Select(p => p.Age), ps.Particles.ToArray().Select(p => p.Age));

        ps.Play(); // resumes
        ps.Stop();
        Assert.False(ps.IsEmitting);
        // Stop ends only the emission; IsPlaying turns false once the last particle has died,
        // within the 70 steps below, as a lifetime is 60.
        Assert.True(ps.IsPlaying, "still playing while its particles live");
        host.Step(70);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        host.Step(10);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.Looping = false; p.Duration = 0.5f; p.EmissionRate = 20f; p.StartLifetime = 0.2f; });
        // Emission ends after 30 steps and the last particles live 12 more, so at step 40 only
        // IsEmitting is checked, and at step 60 IsAlive.
        host.Step(40);
        Assert.False(ps.IsEmitting);
        host.Step(20);
        Assert.False(ps.IsAlive);
    }
}
