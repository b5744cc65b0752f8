using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A coin picked up: two bright bell-like tones a fourth apart, the second ringing a little longer.</summary>
public static class CoinSound
{
    public static AudioClip Make()
    {
        var s = new float[Synth.Frames(0.45f)];
        AddBell(s, 0f, 1975.5f, 0.06f, 0.7f);     // B6
        AddBell(s, 0.07f, 2637f, 0.11f, 1f);      // E7
        Synth.FadeEdges(s, 0, 0.02f);
        return Synth.Finish("coin", s, 0.7f);
    }

    private static void AddBell(float[] s, float at, float hz, float decay, float loudness)
    {
        int start = Synth.Frames(at);
        for (int i = start; i < s.Length; i++)
        {
            float t = (float)(i - start) / Synth.Rate;
            float env = Synth.AttackDecay(t, 0.002f, decay) * loudness;
            float w = 2f * MathF.PI * hz * t;
            s[i] += env * (MathF.Sin(w) + 0.25f * MathF.Sin(2f * w));
        }
    }
}
