using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Something falling into water: a bright crash of noise whose highs close down as it settles, then a handful
/// of rising bubble chirps.
/// </summary>
public static class SplashSound
{
    public static AudioClip Make(uint seed = 41)
    {
        const float seconds = 0.9f;
        var s = new float[Synth.Frames(seconds)];
        var noise = new XorShift32(seed);
        var closing = new BiquadFilter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            if ((i & 31) == 0) closing.SetLowPass(Synth.Rate, 400f + 7000f * MathF.Exp(-t / 0.12f), 0.8f);
            s[i] = closing.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.008f, 0.22f);
        }

        var chance = new XorShift32(seed * 7919u + 1);
        for (int b = 0; b < 7; b++)
        {
            float at = 0.12f + 0.65f * chance.NextFloat();
            float length = 0.03f + 0.04f * chance.NextFloat();
            float from = 350f + 500f * chance.NextFloat();
            float loudness = 0.5f * (1f - 0.6f * at / seconds);
            AddBubble(s, at, length, from, loudness);
        }
        Synth.FadeEdges(s, 0, 0.05f);
        return Synth.Finish("splash", s, 0.85f);
    }

    /// <summary>A bubble: a sine gliding up by about an octave as it rings away.</summary>
    private static void AddBubble(float[] s, float at, float length, float fromHz, float loudness)
    {
        int start = Synth.Frames(at), n = Synth.Frames(length);
        double phase = 0;
        for (int i = 0; i < n && start + i < s.Length; i++)
        {
            float x = (float)i / n;
            phase += 2 * Math.PI * fromHz * (1f + x) / Synth.Rate;
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, x * 6f)) * (1f - x);
            s[start + i] += loudness * env * (float)Math.Sin(phase);
        }
    }
}
