using static Pummox.Engine.Tests.Audio.AudioTestKit;

namespace Pummox.Engine.Tests.Audio;

/// <summary>
/// With nobody listening the mixer renders nothing, yet every sound keeps the timing it has when rendered:
/// it finishes in the same frame, a loop wraps to the same place, a paused one waits, and the output stays silent.
/// </summary>
[Collection("Engine")]
public class UnheardMixerTests
{
    /// <summary>
    /// Plays a clip for <paramref name="frames"/> frames (paused for 20 from <paramref name="pauseAt"/>) and reports
    /// the frame it ended in (-1 if it did not), where it was at the end and whether it still plays.
    /// </summary>
    private static (int endedAt, int position, bool playing) Run(bool unheard, float pitch, bool loop, int frames, int pauseAt)
    {
        using var host = new HeadlessHost();
        MixerOf(host).Unheard = unheard;
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Ramp(30000), x => { x.Pitch = pitch; x.Loop = loop; }));
        s.Play();
        int endedAt = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == pauseAt) s.Pause();
            if (frame == pauseAt + 20) s.UnPause();
            host.Step();
            if (endedAt < 0 && !s.IsPlaying && (frame < pauseAt || frame >= pauseAt + 20)) endedAt = frame;
        }
        return (endedAt, s.TimeSamples, s.IsPlaying);
    }

    [Theory]
    [InlineData(1f, false, 200, -1)]
    [InlineData(2f, false, 200, -1)]
    [InlineData(0.5f, false, 200, -1)]
    [InlineData(1.3f, true, 150, -1)]
    [InlineData(0.75f, true, 333, -1)]
    [InlineData(1f, false, 200, 10)]
    public void An_unheard_sound_keeps_the_timing_of_a_rendered_one(float pitch, bool loop, int frames, int pauseAt)
    {
        var heard = Run(false, pitch, loop, frames, pauseAt);
        var unheard = Run(true, pitch, loop, frames, pauseAt);
        Assert.Equal(heard.endedAt, unheard.endedAt);
        if (!loop) Assert.True(heard.endedAt > 0, "the clip plays out within the run");
        Assert.Equal(heard.playing, unheard.playing);
        Assert.InRange(unheard.position, heard.position - 1, heard.position + 1);
    }

    [Fact]
    public void Unheard_output_is_silent_and_costs_no_allocation()
    {
        using var host = new HeadlessHost();
        var mixer = MixerOf(host);
        mixer.Unheard = true;
        var sources = new List<AudioSource>();
        host.LoadScene("t", _ =>
        {
            for (int i = 0; i < 40; i++) sources.Add(Source(Sine(220f + i * 10f, 3f), x => x.Loop = true, "s" + i));
        });
        foreach (var s in sources) s.Play();
        host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, mixer.ActiveVoiceCount);
        var data = new float[512];
        mixer.GetOutputData(data, 0);
        Assert.All(data, v => Assert.Equal(0f, v));
    }
}
