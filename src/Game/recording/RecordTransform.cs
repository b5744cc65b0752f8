/*
 * Copies the object's placement into a RecordTransformData and, in a replay, moves the object to a
 * blend of two frames.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records the world position, world rotation and local scale of its object.</summary>
public class RecordTransform : Recordable
{
    /// <summary>
    /// These switches are read both when recording and when restoring; one turned on in between
    /// would restore a value that was not captured.
    /// </summary>
    public bool recordPosition = true;
    public bool recordRotation = true;
    public bool recordScale = true;

    public override RecordableData? GetRecordableData() => new RecordTransformData();

    protected override void Fill(RecordableData data)
    {
        var d = (RecordTransformData)data;
        if (recordPosition) d.position = Transform.Position;
        if (recordRotation) d.rotation = Transform.Rotation;
        if (recordScale) d.scale = Transform.LocalScale;
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (frame1 is not RecordTransformData a || frame2 is not RecordTransformData b) return;
        if (recordPosition) Transform.Position = Vector2.Lerp(a.position, b.position, interpolation);
        // Rotation wraps round, so a plain lerp could swing the long way between two nearby
        // angles.
        if (recordRotation) Transform.Rotation = Mathf.LerpAngle(a.rotation, b.rotation, interpolation);
        if (recordScale) Transform.LocalScale = Vector2.Lerp(a.scale, b.scale, interpolation);
    }
}
