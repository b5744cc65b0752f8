namespace Pummox.Engine.Tests.Rendering;

/// <summary>
/// A particle system takes its buffer when it first emits and gives it back when it goes, so a creature built
/// with a puff it never shows costs no buffer and the next system of that size takes the last one's.
/// </summary>
[Collection("Engine")]
public class ParticleBufferReuseTests
{
    private static ParticleSystem Puff(int max) =>
        new SceneObject("puff").Add(new ParticleSystem { PlayOnStart = false, Looping = false, EmissionRate = 0f, MaxParticles = max });

    [Theory]
    [InlineData(48, 16)]
    [InlineData(60, 60)]
    [InlineData(7, 20)]
    public void A_buffer_is_lent_on_the_first_emission_and_taken_again_after_the_system_goes(int max, int emitted)
    {
        using var host = new HeadlessHost();
        var first = Puff(max);
        host.Step();
        first.Emit(emitted);
        Assert.Equal(Math.Min(max, emitted), first.ParticleCount);
        first.SceneObject.Destroy();
        host.Step();

        var second = Puff(max);
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Emit(emitted);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(Math.Min(max, emitted), second.ParticleCount);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Changing_the_size_after_emitting_keeps_the_live_particles_that_fit()
    {
        using var host = new HeadlessHost();
        var p = Puff(30);
        host.Step();
        p.Emit(20);
        p.MaxParticles = 10;
        Assert.Equal(10, p.ParticleCount);
        Assert.Equal(10, p.MaxParticles);
        p.MaxParticles = 40;
        p.Emit(50);
        Assert.Equal(40, p.ParticleCount);
    }
}
