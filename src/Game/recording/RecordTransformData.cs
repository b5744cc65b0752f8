/*
 * One recorded placement; parts switched off in RecordTransform stay unwritten.
 */
using System.Numerics;

namespace Pummox.Game;

public sealed class RecordTransformData : RecordableData
{
    public Vector2 position;
    public float rotation;
    public Vector2 scale;
}
