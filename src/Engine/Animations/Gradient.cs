using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// A colour over 0..1 from two independent sets of keys: colour keys give red, green and blue, alpha keys
/// give opacity. Before the first key and after the last the end keys hold. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) { SetKeys(colorKeys, alphaKeys); }

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] ColorKeys => (GradientColorKey[])_colorKeys.Clone();
    public GradientAlphaKey[] AlphaKeys => (GradientAlphaKey[])_alphaKeys.Clone();

    /// <summary>Replaces both sets of keys (copied and put in time order). An empty set means white, or opaque.</summary>
    public void SetKeys(GradientColorKey[]? colorKeys, GradientAlphaKey[]? alphaKeys)
    {
        _colorKeys = colorKeys is { Length: > 0 } ? (GradientColorKey[])colorKeys.Clone() : new[] { new GradientColorKey(Color.White, 0f) };
        _alphaKeys = alphaKeys is { Length: > 0 } ? (GradientAlphaKey[])alphaKeys.Clone() : new[] { new GradientAlphaKey(1f, 0f) };
        Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A gradient from one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f) });

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Color;
            float f = Fraction(keys[i - 1].Time, keys[i].Time, time);
            return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, f);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (time <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Alpha;
            float f = Fraction(keys[i - 1].Time, keys[i].Time, time);
            return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * f;
        }
        return keys[^1].Alpha;
    }

    private static float Fraction(float t0, float t1, float time) => t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
}
