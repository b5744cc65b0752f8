/*
 * Mixes a sine of falling pitch with band-passed noise, sample by sample, then fades the end and
 * scales the result to a peak of 0.6.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A foot landing on sand and grass: a soft low knock with a short papery scuff.</summary>
public static class FootstepSound
{
    public static AudioClip Make(uint seed = 37)
    {
        var s = new float[Synth.Frames(0.1f)];
        var noise = new XorShift32(seed);
        var scuff = BiquadFilter.BandPass(Synth.Rate, 1100f, 0.9f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            // Adds up phase because the pitch moves, from 150 Hz towards 90 (about 112 after 10
            // ms); a plain sine of hz times t would bend wrongly.
            phase += 2 * Math.PI * (90f + 60f * MathF.Exp(-t / 0.01f)) / Synth.Rate;
            float knock = (float)Math.Sin(phase) * Synth.AttackDecay(t, 0.001f, 0.018f);
            float grit = scuff.Process(noise.NextSigned()) * Synth.AttackDecay(t, 0.001f, 0.012f);
            s[i] = knock + 1.2f * grit;
        }
        Synth.FadeEdges(s, 0, 0.01f);
        return Synth.Finish("footstep", s, 0.6f);
    }
}
