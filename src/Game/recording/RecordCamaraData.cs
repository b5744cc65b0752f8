/*
 * One recorded camera frame, filled and blended by RecordCamera.
 */
namespace Pummox.Game;

public sealed class RecordCamaraData : RecordableData
{
    public float orthographicSize;
}
