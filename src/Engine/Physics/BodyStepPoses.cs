using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>A body's solver poses before and after the last physics step (angles in radians, counter-clockwise).</summary>
public readonly struct BodyStepPoses
{
    public BodyStepPoses(Vector2 fromPosition, float fromRadians, Vector2 toPosition, float toRadians)
    {
        FromPosition = fromPosition;
        FromRadians = fromRadians;
        ToPosition = toPosition;
        ToRadians = toRadians;
    }

    public Vector2 FromPosition { get; }
    public float FromRadians { get; }
    public Vector2 ToPosition { get; }
    public float ToRadians { get; }
}
