/*
 * Measures the synthesized clips of SoundBank instead of listening to them: length, peak, loudness
 * over time and the spread of energy over frequency, mostly through ClipProbe. The limits describe
 * what makes a sound recognizable, such as a punch that dies quickly or a coin with two tones, so
 * a synthesizer can be retuned as long as it stays within them. Further tests check that the clips
 * come out the same each time, that an engine shares one bank, and that the exported WAV files
 * hold the right bytes.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Audio.ClipProbe;

namespace Pummox.Game.Tests.Audio;

[Collection("Game")]
public class SoundBankTests
{
    /// <summary>
    /// Shared by the tests because a bank makes each clip once and then returns the same one, which
    /// spares making the music loop again for each test.
    /// </summary>
    private static readonly SoundBank Bank = new();

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a name and look the clip up
    /// here. The names are the clips' own, as the first theory checks.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        "punch" => Bank.Punch,
        "whoosh" => Bank.Whoosh,
        "footstep" => Bank.Footstep,
        "splash" => Bank.Splash,
        "coin" => Bank.Coin,
        "click" => Bank.Click,
        "music loop" => Bank.MusicLoop,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The columns are name, shortest and longest length in seconds, and channel count. The music
    /// loop is held to 8 s within a hundredth, since its length decides when it repeats.
    /// </summary>
    [Theory]
    [InlineData("punch", 0.25f, 0.45f, 1)]
    [InlineData("whoosh", 0.4f, 0.8f, 1)]
    [InlineData("footstep", 0.05f, 0.15f, 1)]
    [InlineData("splash", 0.6f, 1.2f, 1)]
    [InlineData("coin", 0.3f, 0.6f, 1)]
    [InlineData("click", 0.01f, 0.05f, 1)]
    [InlineData("music loop", 7.99f, 8.01f, 2)]
    public void Each_sound_is_as_long_as_it_should_be_loud_and_never_clips(string name, float minSeconds, float maxSeconds, int channels)
    {
        var clip = Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.Frequency);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The lower bound keeps a sound from being too faint, the upper one leaves headroom below
        // full scale at 1.
        Assert.InRange(Peak(clip), 0.5f, 0.95f);
        foreach (var x in clip.Samples) Assert.True(float.IsFinite(x));
    }

    [Theory]
    // name, band low, band high, least share of the energy in it
    [InlineData("punch", 0f, 300f, 0.8f)]
    [InlineData("coin", 1000f, 22050f, 0.95f)]
    [InlineData("click", 1000f, 22050f, 0.8f)]
    [InlineData("whoosh", 300f, 4000f, 0.8f)]
    [InlineData("footstep", 50f, 3000f, 0.8f)]
    [InlineData("music loop", 30f, 5000f, 0.9f)]
    public void Each_sound_has_its_energy_where_that_sound_has_it(string name, float lowHz, float highHz, float share)
    {
        // BandShare leaves out bin 0, so a constant offset in the samples does not count as
        // low-frequency energy. The 22050 Hz used as an upper limit is half the 44100 Hz sample
        // rate, the highest frequency the samples can hold.
        float measured = BandShare(Channel(Clip(name)), lowHz, highHz);
        Assert.True(measured >= share, $"{name}: {measured:P1} of the energy within {lowHz}-{highHz} Hz");
    }

    [Fact]
    public void The_punch_is_over_fast()
    {
        var s = Channel(Bank.Punch);
        // The stretch from 0.2 to 0.35 s must have less than a tenth of the loudness of the first
        // 50 ms.
        Assert.True(Rms(s, 0.2f, 0.35f) < 0.1f * Rms(s, 0f, 0.05f));
    }

    [Fact]
    public void The_whoosh_swells_and_fades()
    {
        var s = Channel(Bank.Whoosh);
        // Three windows at the start, middle and end. Rms cuts a window off at the clip's end and
        // gives 0 for an empty one.
        float start = Rms(s, 0f, 0.05f), middle = Rms(s, 0.2f, 0.35f), end = Rms(s, 0.55f, 0.6f);
        Assert.True(middle > 3 * start && middle > 3 * end, $"start {start}, middle {middle}, end {end}");
        // the band follows the swell: the middle is brighter than the edges
        Assert.True(Centroid(s, Synth.Frames(0.2f), 4096) > Centroid(s, 0, 2048) + 300);
    }

    /// <summary>
    /// Compares the mean frequency of the first 2048 samples, about 46 ms, with that of 4096
    /// samples from 0.45 s on. The last argument of BandShare is a count and not an end, so the
    /// bubble check covers 0.3 to 0.8 s, and the clip has to be at least that long.
    /// </summary>
    [Fact]
    public void The_splash_loses_its_highs_as_it_settles_and_bubbles()
    {
        var s = Channel(Bank.Splash);
        float early = Centroid(s, 0, 2048), late = Centroid(s, Synth.Frames(0.45f), 4096);
        Assert.True(early > 2500 && late < early / 2, $"early {early} Hz, late {late} Hz");
        // bubbles: tonal chirps in the low-mids after the crash
        Assert.True(BandShare(s, 300f, 2000f, Synth.Frames(0.3f), Synth.Frames(0.5f)) > 0.5f);
    }

    [Fact]
    public void The_coin_rings_two_tones()
    {
        var (power, binHz) = Power(Channel(Bank.Coin));
        // Sums the power within 40 Hz on either side, because a decaying tone spreads over several
        // bins and seldom falls exactly on one. The three bands stay apart: the lower tone's ends
        // near 2015 Hz, the middle one covers 2260 to 2340 and the upper one starts at 2597.
        float Around(float hz)
        {
            float sum = 0;
            for (int k = (int)((hz - 40) / binHz); k <= (int)((hz + 40) / binHz); k++) sum += power[k];
            return sum;
        }
        float b6 = Around(1975.5f), e7 = Around(2637f), between = Around(2300f);
        Assert.True(b6 > 50 * between && e7 > 50 * between, $"B6 {b6}, E7 {e7}, between {between}");
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_seam()
    {
        var clip = Bank.MusicLoop;
        for (int ch = 0; ch < 2; ch++)
        {
            var s = Channel(clip, ch);
            double stepSum = 0;
            float largestStep = 0;
            for (int i = 1; i < s.Length; i++)
            {
                float d = MathF.Abs(s[i] - s[i - 1]);
                stepSum += d;
                largestStep = MathF.Max(largestStep, d);
            }
            // When the loop repeats, the first sample follows the last, so this jump is heard like
            // any other step. It may not exceed the largest step inside the clip, nor four times
            // the mean step plus 0.01; the second limit matters because a single drum hit can make
            // the largest step big.
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= largestStep, $"channel {ch}: seam {seam}, largest step inside {largestStep}");
            Assert.True(seam < 4 * stepSum / s.Length + 0.01f, $"channel {ch}: seam {seam}, mean step {stepSum / s.Length}");
        }
    }

    [Fact]
    public void The_music_loop_has_a_bass_a_melody_and_drums()
    {
        // The shares needed differ widely because bass carries far more energy than hats: a
        // quarter for the lows, a thousandth for the highs. The loop below checks four windows of
        // 2 s, which together cover the 8 s.
        var s = Channel(Bank.MusicLoop);
        Assert.True(BandShare(s, 30f, 200f) > 0.25f);                 // bass and kick
        Assert.True(BandShare(s, 250f, 1200f) > 0.1f);                // melody
        Assert.True(BandShare(Channel(Bank.MusicLoop, 0), 6000f, 22050f) > 0.001f); // hats
        // it keeps going all the way through: no bar is silent
        for (float t = 0; t < 8f; t += 2f) Assert.True(Rms(s, t, t + 2f) > 0.05f);
    }

    [Fact]
    public void The_sounds_are_the_same_on_every_run_and_made_once_per_bank()
    {
        // A second bank makes its clips afresh, so equal samples show that the noise in them is
        // repeatable and not just cached.
        var again = new SoundBank();
        Assert.True(Bank.Splash.Samples.SequenceEqual(again.Splash.Samples));
        Assert.True(Bank.MusicLoop.Samples.SequenceEqual(again.MusicLoop.Samples));
        Assert.Same(again.Splash, again.Splash);
    }

    [Fact]
    public void The_run_shares_one_bank_through_the_content_registry()
    {
        using var host = new HeadlessHost();
        var bank = SoundBank.Get(host.Engine);
        Assert.Same(bank, SoundBank.Get(host.Engine));
        // Loading by path must give the same bank as Get, so both ways lead to one set of clips.
        Assert.Same(bank, host.Engine.Content.Load<SoundBank>(SoundBank.AssetPath));
    }

    [Fact]
    public void Every_sound_exports_to_a_wav_file_others_can_play()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pummox-sounds");
        Directory.CreateDirectory(dir);
        foreach (var clip in Bank.All)
        {
            string path = Path.Combine(dir, clip.Name.Replace(' ', '_') + ".wav");
            WavFile.Write(path, clip);
            // The offsets are those of a plain 44-byte WAV header: channels at 22, sample rate at
            // 24, size of the data at 40. Samples take two bytes each, hence the factor 2.
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(clip.Channels, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
            short firstLoud = 0;
            int index = 0;
            // Looks for the first sample above 0.3, since comparing a near-silent one would pass
            // even if the scaling were wrong.
            for (int i = 0; i < clip.Samples.Length; i++) if (MathF.Abs(clip.Samples[i]) > 0.3f) { index = i; break; }
            firstLoud = BitConverter.ToInt16(bytes, 44 + 2 * index);
            // The tolerance of 0.6 allows for rounding to a whole number, at most 0.5, plus a
            // little float error.
            Assert.Equal(clip.Samples[index] * 32767f, firstLoud, 0.6f);
        }
    }
}
