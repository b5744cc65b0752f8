namespace Pummox.Game;

/// <summary>Where the music shake hears the game's sound: magnitudes of the output, one per frequency bin.</summary>
public interface ISpectrumSource
{
    /// <summary>Fills every bin of <paramref name="into"/> (a power of two long); silence is all zeros.</summary>
    void GetSpectrum(float[] into);
}
