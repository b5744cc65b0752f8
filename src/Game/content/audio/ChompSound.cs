namespace Pummox.Game;

/// <summary>A piranha's bite and a sinking creature's bloop: short noise snaps and a falling bubble tone.</summary>
public static class ChompSound
{
    /// <summary>Two quick snaps of filtered noise.</summary>
    public static Pummox.Engine.Audio.AudioClip MakeChomp()
    {
        var s = new float[Synth.Frames(0.16f)];
        uint seed = 0x9E3779B9u;
        for (int snap = 0; snap < 2; snap++)
        {
            int start = Synth.Frames(snap * 0.07f);
            float low = 0f;
            for (int i = start; i < s.Length; i++)
            {
                float t = (float)(i - start) / Synth.Rate;
                seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                float noise = (seed / (float)uint.MaxValue) * 2f - 1f;
                low += (noise - low) * 0.25f;
                s[i] += low * Synth.AttackDecay(t, 0.001f, 0.018f) * (snap == 0 ? 0.8f : 1f);
            }
        }
        return Synth.Finish("chomp", s, 0.6f);
    }

    /// <summary>A bubble: a sine that falls from high to low as it fades.</summary>
    public static Pummox.Engine.Audio.AudioClip MakeBloop()
    {
        var s = new float[Synth.Frames(0.35f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float hz = 900f * MathF.Exp(-t * 6f) + 160f;
            phase += 2f * MathF.PI * hz / Synth.Rate;
            s[i] = MathF.Sin(phase) * Synth.AttackDecay(t, 0.004f, 0.12f);
        }
        Synth.FadeEdges(s, 0.002f, 0.03f);
        return Synth.Finish("bloop", s, 0.6f);
    }
}
