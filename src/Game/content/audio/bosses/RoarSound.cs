using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A big animal's roar: a buzzing saw at <paramref name="baseHz"/> that swells, wobbles and sags in pitch, through
/// a growling low-pass, with breath noise under it. Each boss roars at its own pitch and length.
/// </summary>
public static class RoarSound
{
    public static AudioClip Make(string name, float baseHz, float seconds, float wobbleHz, uint seed)
    {
        var s = new float[Synth.Frames(seconds)];
        var noise = new XorShift32(seed);
        var growl = BiquadFilter.LowPass(Synth.Rate, baseHz * 7f, 1.1f);
        var breath = BiquadFilter.LowPass(Synth.Rate, 1200f, 0.7f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate, x = t / seconds;
            float hz = baseHz * (1.15f - 0.35f * x) * (1f + 0.06f * MathF.Sin(2f * MathF.PI * wobbleHz * t));
            phase += hz / Synth.Rate;
            float saw = (float)(2.0 * (phase - Math.Floor(phase)) - 1.0);
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.15f)) * (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 5.5f * t));
            s[i] = (growl.Process(saw) + 0.35f * breath.Process(noise.NextSigned())) * MathF.Max(env, 0f);
        }
        Synth.FadeEdges(s, 0.01f, 0.05f);
        return Synth.Finish(name, s, 0.85f);
    }
}
