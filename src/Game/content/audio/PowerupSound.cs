namespace Pummox.Game;

/// <summary>
/// The powerups' sounds, one recipe with a different colour for each: a rising sweep of a few notes over a
/// soft hum. Shield: low and round; punch: punchy square-ish fifths; float: airy, high and slow; push: a
/// pulsing wobble.
/// </summary>
public static class PowerupSound
{
    public enum Kind { Shield, Punch, Float, Push }

    public static Pummox.Engine.Audio.AudioClip Make(Kind kind)
    {
        (int root, float length, float bright, float wobble) = kind switch
        {
            Kind.Shield => (57, 0.55f, 0.2f, 0f),
            Kind.Punch => (62, 0.4f, 0.6f, 0f),
            Kind.Float => (74, 0.7f, 0.1f, 0f),
            _ => (60, 0.6f, 0.35f, 14f),
        };
        var s = new float[Synth.Frames(length)];
        int[] steps = { 0, 4, 7, 12 };
        float noteLength = length / steps.Length;
        for (int n = 0; n < steps.Length; n++)
        {
            float hz = Synth.MidiToHz(root + steps[n]);
            int start = Synth.Frames(n * noteLength * 0.8f);
            for (int i = start; i < s.Length; i++)
            {
                float t = (float)(i - start) / Synth.Rate;
                float env = Synth.AttackDecay(t, 0.01f, noteLength * 0.9f);
                float w = 2f * MathF.PI * hz * t;
                float tone = MathF.Sin(w) + bright * MathF.Sin(3f * w) / 3f + bright * 0.5f * MathF.Sin(5f * w) / 5f;
                if (wobble > 0f) tone *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * wobble * t);
                s[i] += env * tone * (0.7f + 0.1f * n);
            }
        }
        Synth.FadeEdges(s, 0.005f, 0.05f);
        return Synth.Finish("powerup " + kind.ToString().ToLowerInvariant(), s, 0.65f);
    }
}
