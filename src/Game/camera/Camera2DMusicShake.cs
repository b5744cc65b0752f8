using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// Shakes the view with the music: the louder the band of bins 64 to 88 (a tenth of the spectrum, centred
/// low in the mids where the beat sits) in the mixed output, the harder the jolt. Silence gives no shake.
/// </summary>
public class Camera2DMusicShake : Camera2DPlugin
{
    public const int SpectrumSize = 256;
    // the band is 0.1 of the spectrum wide, starting half a width below 0.3 of it: bins 64 to 88
    public const int BandStart = 64;
    public const int BandEnd = 89;
    private const float Gain = 200f;
    // its own random stream, so the music never shifts the level's draws
    private const int ShakeSeed = 0x3b17;

    public float shakeIntensity = 0.02f;
    /// <summary>What is listened to; left empty, the engine's mixer.</summary>
    public ISpectrumSource? spectrumSource;

    private readonly float[] _spectrum = new float[SpectrumSize];
    private Random _random = new(ShakeSeed);

    protected override void OnCreate()
    {
        _random = new Random(SeededRandom.Seed ^ ShakeSeed);
        spectrumSource ??= new MixerSpectrumSource(Engine);
    }

    /// <summary>The mean of the band's bins in the spectrum read last.</summary>
    public float BandLevel
    {
        get
        {
            float sum = 0f;
            for (int i = BandStart; i < BandEnd; i++) sum += _spectrum[i];
            return sum / (BandEnd - BandStart);
        }
    }

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        if (spectrumSource == null) return Vector2.Zero;
        spectrumSource.GetSpectrum(_spectrum);
        float f = BandLevel;
        if (!(f > 0f)) return Vector2.Zero;
        return UnitCircle.RandomPoint(_random) * (shakeIntensity * f * Gain);
    }
}
