/*
 * One recorded particle frame: state flags only, no single particles.
 */
namespace Pummox.Game;

public sealed class RecordParticleSystemData : RecordableData
{
    public bool isPlaying;
    public bool emissionEnabled;
}
