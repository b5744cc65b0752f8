using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The spectrum of what the engine's mixer last played on its left channel, through a Blackman-Harris window
/// (its low side lobes keep a loud bass note from smearing into the bins the shake listens to). A run
/// without a mixer is silent.
/// </summary>
public sealed class MixerSpectrumSource : ISpectrumSource
{
    private readonly GameEngine _engine;
    private float[] _real = Array.Empty<float>();
    private float[] _imag = Array.Empty<float>();
    private float[] _window = Array.Empty<float>();
    private float _scale;

    public MixerSpectrumSource(GameEngine engine) { _engine = engine; }

    public void GetSpectrum(float[] into)
    {
        var mixer = _engine.GetService<AudioMixer>();
        int n = into.Length;
        if (mixer == null || !Fft.IsPowerOfTwo(n))
        {
            Array.Clear(into);
            return;
        }
        int m = n * 2;
        if (_window.Length != m) Prepare(m);
        mixer.GetOutputData(_real, 0);
        Array.Clear(_imag);
        for (int i = 0; i < m; i++) _real[i] *= _window[i];
        Fft.Transform(_real, _imag);
        Fft.Magnitudes(_real, _imag, into, _scale);
    }

    private void Prepare(int m)
    {
        _real = new float[m];
        _imag = new float[m];
        _window = new float[m];
        double sum = 0;
        for (int i = 0; i < m; i++)
        {
            double x = 2.0 * Math.PI * i / (m - 1);
            double w = 0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x);
            _window[i] = (float)w;
            sum += w;
        }
        // a full-scale sine reads about 1 in its bin: the window's sum halved over the two sides
        _scale = (float)(2.0 / sum);
    }
}
