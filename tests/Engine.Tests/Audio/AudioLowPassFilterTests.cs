/*
 * Measures how much of a sine survives the low-pass filter by playing it through the mixer and
 * comparing loudness as RMS. PassedFraction makes a new host for each measurement, so nothing
 * carries over from one frequency to the next. The last test keeps one mixer and one playing
 * source instead, because it compares two cutoffs within a single run.
 */
using Pummox.Engine;
using static Pummox.Engine.Tests.Audio.AudioTestKit;

namespace Pummox.Engine.Tests.Audio;

[Collection("Engine")]
public class AudioLowPassFilterTests
{
    private static float PassedFraction(float hz, float cutoff, bool enabled = true)
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        // Half a second is 22050 frames, enough to outlast the 20000 mixed below.
        var clip = Sine(hz, 0.5f);
        host.LoadScene("t", _ =>
        {
            s = Source(clip);
            s.SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = cutoff, Enabled = enabled });
        });
        s.Play();
        var output = Mix(MixerOf(host), 20000);
        // A sine of amplitude 0.5 has an RMS of 0.5 / sqrt(2), so a result of 1 means nothing was
        // lost.
        return Rms(output, 0, 4000) / (0.5f / MathF.Sqrt(2f));
    }

    [Fact]
    public void It_takes_a_10_kHz_sine_down_far_more_than_a_100_Hz_one()
    {
        float low = PassedFraction(100, 1000);
        float high = PassedFraction(10000, 1000);
        Assert.InRange(low, 0.95f, 1.02f);
        Assert.InRange(high, 0f, 0.02f);   // about -40 dB, a decade above the cutoff at 12 dB an octave
    }

    [Fact]
    public void The_cutoff_frequency_itself_passes_at_about_minus_3_dB()
    {
        // Minus 3 dB is a factor of about 0.707, which the range brackets.
        Assert.InRange(PassedFraction(2000, 2000), 0.65f, 0.76f);
    }

    [Fact]
    public void A_disabled_filter_lets_everything_through()
    {
        Assert.InRange(PassedFraction(10000, 1000, enabled: false), 0.98f, 1.02f);
    }

    [Fact]
    public void Moving_the_cutoff_while_playing_changes_what_is_heard()
    {
        using var host = new HeadlessHost();
        AudioSource s = null!;
        AudioLowPassFilter f = null!;
        host.LoadScene("t", _ =>
        {
            s = Source(Sine(3000, 2f));
            f = s.SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = 20000 });
        });
        var mixer = MixerOf(host);
        s.Play();
        float open = Rms(Mix(mixer, 8000), 0, 2000);
        f.CutoffFrequency = 500;
        float closed = Rms(Mix(mixer, 8000), 0, 2000);
        // The 3000 Hz tone now lies six times above the cutoff, where 12 dB an octave leaves about
        // 1/36, well under the tenth allowed.
        Assert.True(closed < open * 0.1f, $"open {open}, closed {closed}");
    }
}
