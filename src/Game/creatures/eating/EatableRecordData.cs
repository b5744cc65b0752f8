/*
 * Holds one recorded eaten ratio, which Eatable fills in and interpolates on replay.
 */
namespace Pummox.Game;

public sealed class EatableRecordData : RecordableData
{
    public float ratio;
}
