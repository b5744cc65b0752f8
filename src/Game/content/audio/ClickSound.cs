using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A button press: a few milliseconds of a bright tick with a hint of plastic noise.</summary>
public static class ClickSound
{
    public static AudioClip Make(uint seed = 53)
    {
        var s = new float[Synth.Frames(0.03f)];
        var noise = new XorShift32(seed);
        var crisp = BiquadFilter.HighPass(Synth.Rate, 3000f, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float tick = MathF.Sin(2f * MathF.PI * 2400f * t) * Synth.AttackDecay(t, 0.0003f, 0.004f);
            float grain = crisp.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.0002f, 0.002f);
            s[i] = tick + 0.5f * grain;
        }
        Synth.FadeEdges(s, 0, 0.005f);
        return Synth.Finish("click", s, 0.6f);
    }
}
