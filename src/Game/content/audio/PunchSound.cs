using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A body blow: a sine that drops from 150 to 45 Hz under a muffled burst of noise, gone in a third of a second.</summary>
public static class PunchSound
{
    public static AudioClip Make(uint seed = 11)
    {
        var s = new float[Synth.Frames(0.35f)];
        var noise = new XorShift32(seed);
        var muffle = BiquadFilter.LowPass(Synth.Rate, 500f, 0.7f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float hz = 45f + 105f * MathF.Exp(-t / 0.04f);
            phase += 2 * Math.PI * hz / Synth.Rate;
            float body = (float)Math.Sin(phase) * Synth.AttackDecay(t, 0.002f, 0.07f);
            float smack = muffle.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.0005f, 0.012f);
            s[i] = body + 0.6f * smack;
        }
        Synth.FadeEdges(s, 0, 0.02f);
        return Synth.Finish("punch", s);
    }
}
