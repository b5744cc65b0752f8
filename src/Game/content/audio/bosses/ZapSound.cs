using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A magic hop through the air: a sparkly chirp sweeping from low to high with a shimmer of fifths.</summary>
public static class ZapSound
{
    public static AudioClip Make(uint seed = 71)
    {
        const float seconds = 0.55f;
        var s = new float[Synth.Frames(seconds)];
        var noise = new XorShift32(seed);
        double a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate, x = t / seconds;
            float hz = 220f * MathF.Pow(8f, x);
            a += 2 * Math.PI * hz / Synth.Rate;
            b += 2 * Math.PI * hz * 1.5f / Synth.Rate;
            float env = Synth.AttackDecay(t, 0.02f, 0.18f);
            s[i] = ((float)Math.Sin(a) + 0.5f * (float)Math.Sin(b) + 0.15f * noise.NextSigned()) * env;
        }
        Synth.FadeEdges(s, 0.005f, 0.04f);
        return Synth.Finish("zap", s, 0.7f);
    }
}
