/*
 * Renders the tune from small note tables into one stereo buffer that is exactly the loop's
 * length. Make walks the bass, the melody and the drums in turn; each voice method synthesizes one
 * note or hit and adds it to the shared mix, so the voices overlap freely. Peak scaling comes
 * last, once everything has been summed. No edge fade is applied, since that would put a dip at
 * the seam.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The island tune: four bars at 120 beats a minute (8 s) of bass, a plucked pentatonic melody, kick, snare and
/// hats, in stereo. Every note that rings past the end of the loop wraps around to its start, so the clip
/// repeats without a seam.
/// </summary>
public static class MusicLoop
{
    private const float Beat = 0.5f;
    private const float Eighth = Beat / 2f;
    private const int Bars = 4;
    /// <summary>
    /// Marks an eighth with no new note; it lies outside the MIDI range, so it can't be mistaken
    /// for a pitch.
    /// </summary>
    private const int Rest = -1;

    /// <summary>
    /// MIDI notes, one for each bar, indexed by bar number: raising Bars without adding roots runs
    /// off the end.
    /// </summary>
    private static readonly int[] BassRoots = { 36, 33, 41, 43 };   // C, A, F, G

    // one bar of bass: (eighth, semitones above the root, length in eighths)
    private static readonly (int at, int step, int length)[] BassBar =
    {
        (0, 0, 3), (3, 0, 1), (4, 7, 2), (6, 12, 1), (7, 7, 1),
    };

    /// <summary>
    /// MIDI notes, one for each eighth, so the length must stay Bars * 8 (32) to fill the loop.
    /// </summary>
    private static readonly int[] Melody =
    {
        76, 79, 81, 79, 76, Rest, 74, 72,
        69, 72, 76, 72, 74, Rest, 72, 69,
        72, 74, 77, 74, 72, Rest, 69, 72,
        74, 76, 79, 76, 74, Rest, Rest, 71,
    };

    public static float LengthSeconds => Bars * 4 * Beat;

    public static AudioClip Make(uint seed = 67)
    {
        var mix = new StereoLoop(Synth.Frames(LengthSeconds));
        var noise = new XorShift32(seed);

        for (int bar = 0; bar < Bars; bar++)
        {
            // The bass sounds for 0.9 of its written length plus a 0.04 s release: two eighths
            // give 0.49 s of their 0.5, while a single eighth runs 15 ms into the next.
            foreach (var (at, step, length) in BassBar)
                Bass(mix, Synth.MidiToHz(BassRoots[bar] + step), (bar * 8 + at) * Eighth, length * Eighth * 0.9f);
        }

        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] == Rest) continue;
            // Rests lengthen the note before them: the last 74 has two after it, so it is held for
            // three eighths, 0.75 s. The count stops at the end of the table.
            int held = 1;
            while (i + held < Melody.Length && Melody[i + held] == Rest) held++;
            Pluck(mix, Synth.MidiToHz(Melody[i]), i * Eighth, held * Eighth);
        }

        for (int eighth = 0; eighth < Bars * 8; eighth++)
        {
            float t = eighth * Eighth;
            int inBar = eighth % 8;
            // Eighths 0 and 4 are beats one and three; 7 is a half-loud pickup into the next bar.
            // The snare takes beats two and four, and the hat is louder off the beat.
            if (inBar is 0 or 4 or 7) Kick(mix, t, inBar == 7 ? 0.5f : 1f);
            // Snare and hat draw from one generator by ref, so each hit carries on the sequence,
            // and changing the order of these calls changes the sound.
            if (inBar is 2 or 6) Snare(mix, t, ref noise);
            Hat(mix, t, inBar % 2 == 1 ? 1f : 0.6f, ref noise);
        }

        // Both channels are scaled by one factor, which keeps the stereo balance.
        return Synth.Finish("music loop", mix.Interleave(), 0.85f, channels: 2);
    }

    private static void Bass(StereoLoop mix, float hz, float at, float length)
    {
        int n = Synth.Frames(length + 0.04f), release = Synth.Frames(0.04f), hold = n - release;
        int start = Synth.Frames(at);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float w = 2f * MathF.PI * hz * t;
            float tone = MathF.Sin(w) + 0.5f * MathF.Sin(2 * w) + 0.25f * MathF.Sin(3 * w) + 0.12f * MathF.Sin(4 * w);
            // At the first release frame n - i equals release, so the ramp starts at 1 and falls
            // to nearly 0 without a step.
            float env = Synth.AttackDecay(t, 0.005f, 0.6f) * (i < hold ? 1f : (float)(n - i) / release);
            mix.Add(start + i, 0.32f * env * tone, 0f);
        }
    }

    private static void Pluck(StereoLoop mix, float hz, float at, float length)
    {
        int n = Synth.Frames(length + 0.05f), release = Synth.Frames(0.05f), hold = n - release;
        int start = Synth.Frames(at);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float w = 2f * MathF.PI * hz * t;
            float tone = MathF.Sin(w) + 0.3f * MathF.Sin(2 * w) + 0.1f * MathF.Sin(3 * w);
            float env = Synth.AttackDecay(t, 0.003f, 0.25f) * (i < hold ? 1f : (float)(n - i) / release);
            mix.Add(start + i, 0.2f * env * tone, 0.25f);
        }
    }

    private static void Kick(StereoLoop mix, float at, float loudness)
    {
        int n = Synth.Frames(0.35f), start = Synth.Frames(at);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            phase += 2 * Math.PI * (45f + 85f * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            // The last 600 frames ramp down, because the decay alone has not reached silence when
            // the hit is cut off.
            float env = Synth.AttackDecay(t, 0.001f, 0.1f) * MathF.Min(1f, (float)(n - i) / 600);
            mix.Add(start + i, 0.55f * loudness * env * (float)Math.Sin(phase), 0f);
        }
    }

    private static void Snare(StereoLoop mix, float at, ref XorShift32 noise)
    {
        int n = Synth.Frames(0.25f), start = Synth.Frames(at);
        // A new filter for each hit, so no ringing carries over from the one before.
        var body = BiquadFilter.BandPass(Synth.Rate, 1800f, 0.8f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float tail = MathF.Min(1f, (float)(n - i) / 600);
            float rattle = body.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.001f, 0.06f);
            float tone = MathF.Sin(2f * MathF.PI * 190f * t) * Synth.AttackDecay(t, 0.001f, 0.035f);
            mix.Add(start + i, 0.3f * tail * (rattle * 1.6f + 0.5f * tone), 0f);
        }
    }

    private static void Hat(StereoLoop mix, float at, float loudness, ref XorShift32 noise)
    {
        int n = Synth.Frames(0.08f), start = Synth.Frames(at);
        var sizzle = BiquadFilter.HighPass(Synth.Rate, 7000f, 0.7f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float tail = MathF.Min(1f, (float)(n - i) / 300);
            mix.Add(start + i, 0.12f * loudness * tail * sizzle.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.0005f, 0.018f), -0.3f);
        }
    }

    /// <summary>Two channels whose writes wrap around the loop's length.</summary>
    private sealed class StereoLoop
    {
        private readonly float[] _left, _right;

        public StereoLoop(int frames) { _left = new float[frames]; _right = new float[frames]; }

        /// <summary>Adds a sample at a frame (wrapped), panned -1 (left) .. 1 (right).</summary>
        public void Add(int frame, float sample, float pan)
        {
            // Frames must not be negative, as % keeps the sign. The last kick starts at 7.75 s and
            // lasts 0.35, so its final 0.1 s lands at the loop's start.
            int i = frame % _left.Length;
            // Panning only lowers the far side: the pluck's 0.25 gives left 0.75 and right 1, the
            // hat's -0.3 gives left 1 and right 0.7.
            _left[i] += sample * (pan > 0f ? 1f - pan : 1f);
            _right[i] += sample * (pan < 0f ? 1f + pan : 1f);
        }

        public float[] Interleave()
        {
            var s = new float[_left.Length * 2];
            for (int i = 0; i < _left.Length; i++) { s[2 * i] = _left[i]; s[2 * i + 1] = _right[i]; }
            return s;
        }
    }
}
