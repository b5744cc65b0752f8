using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Air rushing past on a launch: noise through a band-pass that sweeps up and back down as it swells and fades.</summary>
public static class WhooshSound
{
    public static AudioClip Make(uint seed = 23)
    {
        const float seconds = 0.6f;
        var s = new float[Synth.Frames(seconds)];
        var noise = new XorShift32(seed);
        BiquadFilter band = default, narrow = default;   // two stages: air, not hiss
        for (int i = 0; i < s.Length; i++)
        {
            float x = (float)i / s.Length;                    // 0..1 through the sound
            float swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f));
            float centre = 450f + 1400f * swell;              // the pitch of the air follows the swell
            if ((i & 31) == 0)
            {
                band.SetBandPass(Synth.Rate, centre, 1.4f);
                narrow.SetBandPass(Synth.Rate, centre, 1.4f);
            }
            s[i] = narrow.Process(band.Process(noise.NextSigned())) * swell * swell;
        }
        return Synth.Finish("whoosh", s, 0.8f);
    }
}
