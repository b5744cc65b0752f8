using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A steady hiss or hum for fuses and beams: band-passed noise at <paramref name="centreHz"/>, with a tone under it when asked, looping cleanly.</summary>
public static class HissSound
{
    public static AudioClip Make(string name, float centreHz, float toneHz, float seconds, uint seed)
    {
        var s = new float[Synth.Frames(seconds)];
        var noise = new XorShift32(seed);
        BiquadFilter band = default;
        band.SetBandPass(Synth.Rate, centreHz, 2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            // whole cycles over the clip, so it loops without a seam
            float tone = toneHz > 0f ? MathF.Sin(2f * MathF.PI * MathF.Round(toneHz * seconds) / seconds * t) : 0f;
            s[i] = band.Process(noise.NextSigned()) * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 8f / seconds * t)) + 0.4f * tone;
        }
        Synth.FadeEdges(s, 0.01f, 0.01f);
        return Synth.Finish(name, s, 0.6f);
    }
}
