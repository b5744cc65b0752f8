/*
 * One recorded frame of the watched object's own active flag.
 */
namespace Pummox.Game;

public sealed class RecordSceneObjectData : RecordableData
{
    public bool active;
}
