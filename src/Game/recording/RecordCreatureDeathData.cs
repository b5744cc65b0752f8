/*
 * One recorded frame of whether the creature had died.
 */
namespace Pummox.Game;

public sealed class RecordCreatureDeathData : RecordableData
{
    public bool dead;
}
