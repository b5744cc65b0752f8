namespace Pummox.Engine.Audio;

/// <summary>
/// A second-order IIR section (the usual cookbook low-, high- and band-pass shapes) in transposed direct
/// form II. A mutable struct: keep one per channel and call <see cref="Process"/> sample by sample.
/// </summary>
public struct BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static BiquadFilter LowPass(float sampleRate, float cutoff, float q)
    {
        var f = new BiquadFilter();
        f.SetLowPass(sampleRate, cutoff, q);
        return f;
    }

    public static BiquadFilter HighPass(float sampleRate, float cutoff, float q)
    {
        var f = new BiquadFilter();
        f.SetHighPass(sampleRate, cutoff, q);
        return f;
    }

    /// <summary>Band-pass with 0 dB at the centre frequency.</summary>
    public static BiquadFilter BandPass(float sampleRate, float centre, float q)
    {
        var f = new BiquadFilter();
        f.SetBandPass(sampleRate, centre, q);
        return f;
    }

    /// <summary>Changes the shape but keeps the state, so a sweeping cutoff does not click.</summary>
    public void SetLowPass(float sampleRate, float cutoff, float q)
    {
        Prepare(sampleRate, cutoff, q, out double cos, out double alpha);
        double a0 = 1 + alpha;
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, a0, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float sampleRate, float cutoff, float q)
    {
        Prepare(sampleRate, cutoff, q, out double cos, out double alpha);
        double a0 = 1 + alpha;
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, a0, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(float sampleRate, float centre, float q)
    {
        Prepare(sampleRate, centre, q, out double cos, out double alpha);
        double a0 = 1 + alpha;
        Set(alpha, 0, -alpha, a0, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void Reset() { _z1 = 0; _z2 = 0; }

    private static void Prepare(float sampleRate, float frequency, float q, out double cos, out double alpha)
    {
        double f = Math.Clamp(frequency, 1.0, sampleRate * 0.49);
        double w = 2 * Math.PI * f / sampleRate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(0.05, q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = (float)(b0 / a0); _b1 = (float)(b1 / a0); _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0); _a2 = (float)(a2 / a0);
    }
}
