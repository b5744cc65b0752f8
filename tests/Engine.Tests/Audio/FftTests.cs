/*
 * Checks the Fourier transform on bare arrays, then the spectrum the mixer derives from its own
 * output. The first two tests need no engine; the others start a host, and the peak test mixes
 * sound by hand before it asks for the spectrum.
 */
using Pummox.Engine;
using static Pummox.Engine.Tests.Audio.AudioTestKit;

namespace Pummox.Engine.Tests.Audio;

[Collection("Engine")]
public class FftTests
{
    [Fact]
    public void A_transform_and_its_inverse_give_back_the_signal()
    {
        var re = new float[256];
        var im = new float[256];
        for (int i = 0; i < re.Length; i++) re[i] = MathF.Sin(i * 0.3f) + 0.2f * MathF.Cos(i * 1.7f) + (i % 5) * 0.01f;
        var original = (float[])re.Clone();
        // Both calls work in place, so the signal has to be cloned first to have something to
        // compare with.
        Fft.Transform(re, im);
        Fft.Transform(re, im, inverse: true);
        for (int i = 0; i < re.Length; i++)
        {
            Assert.Equal(original[i], re[i], 4);
            Assert.Equal(0f, im[i], 4);
        }
    }

    [Fact]
    public void A_cosine_lands_in_its_bin_and_its_mirror()
    {
        const int n = 64;
        var re = new float[n];
        var im = new float[n];
        for (int i = 0; i < n; i++) re[i] = MathF.Cos(2 * MathF.PI * 5 * i / n);
        Fft.Transform(re, im);
        for (int k = 0; k < n; k++)
        {
            float mag = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]);
            // A real cosine splits evenly between bin 5 and its mirror 59, each with magnitude n /
            // 2 = 32. The pattern n - 5 compiles only while n is a constant.
            Assert.Equal(k is 5 or n - 5 ? n / 2f : 0f, mag, 3);
        }
    }

    [Theory]
    [InlineData(64, 3)]
    [InlineData(1024, 93)]
    [InlineData(8192, 1500)]
    public void The_output_spectrum_peaks_in_the_bin_of_the_sine_playing(int size, int bin)
    {
        using var host = new HeadlessHost();
        // The tone sits exactly on a bin's frequency, so the peak cannot fall between two bins.
        float hz = AudioMixer.SpectrumBinFrequency(bin, size);
        AudioSource s = null!;
        host.LoadScene("t", _ => s = Source(Sine(hz, 1f, 0.5f)));
        var mixer = MixerOf(host);
        s.Play();
        // Mixes more than two spectrum lengths, so the latest size frames hold nothing but the
        // sine.
        Mix(mixer, 2 * size + 100);
        var spectrum = new float[size];
        mixer.GetOutputSpectrum(spectrum, 0);
        int peak = 0;
        for (int k = 1; k < size; k++) if (spectrum[k] > spectrum[peak]) peak = k;
        Assert.Equal(bin, peak);
        // The spectrum is scaled to amplitude: a sine of 0.5 reads about 0.5 in its bin.
        Assert.InRange(spectrum[peak], 0.45f, 0.55f);
        Assert.True(spectrum[bin + 3 < size ? bin + 3 : bin - 3] < 0.01f);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(32)]
    [InlineData(16384)]
    public void Spectrum_sizes_off_the_table_are_refused_with_zeros(int size)
    {
        using var host = new HeadlessHost();
        var spectrum = new float[size];
        // Filled with ones so that the zeros below prove the call cleared the array.
        Array.Fill(spectrum, 1f);
        MixerOf(host).GetOutputSpectrum(spectrum, 0);
        Assert.All(spectrum, x => Assert.Equal(0f, x));
        Assert.Equal(1, Log.ErrorCount);
    }
}
