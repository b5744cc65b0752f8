using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A heavy blow on the ground or a blast: a sine that falls from <paramref name="fromHz"/> to <paramref name="toHz"/>
/// under a burst of low noise that rings for <paramref name="seconds"/>. Stamps, cannon shots and explosions.
/// </summary>
public static class ThudSound
{
    public static AudioClip Make(string name, float fromHz, float toHz, float seconds, float noiseCutoff, float noiseShare, uint seed)
    {
        var s = new float[Synth.Frames(seconds)];
        var noise = new XorShift32(seed);
        var rumble = BiquadFilter.LowPass(Synth.Rate, noiseCutoff, 0.8f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.06f);
            phase += 2 * Math.PI * hz / Synth.Rate;
            float body = (float)Math.Sin(phase) * Synth.AttackDecay(t, 0.003f, seconds * 0.3f);
            float crack = rumble.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.001f, seconds * 0.22f);
            s[i] = body + noiseShare * crack;
        }
        Synth.FadeEdges(s, 0, 0.05f);
        return Synth.Finish(name, s, 0.9f);
    }
}
