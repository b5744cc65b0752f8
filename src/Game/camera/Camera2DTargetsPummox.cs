using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The fight scenes' target set: the first target (the player) anchors the frame and every other target pulls
/// it by at most <see cref="maxLookDistance"/>, so a far-off animal never drags the fighter out of view.
/// </summary>
public class Camera2DTargetsPummox : Camera2DTargets
{
    public float maxLookDistance = 13f;

    public override void CalculateTargetPosition()
    {
        if (!DropMissingTargets()) return;
        var anchor = targets[0].Position;
        alternateTargets[0] = anchor;
        var sum = anchor;
        for (int i = 1; i < targets.Count; i++)
        {
            var q = Mathf.MoveTowards(anchor, targets[i].Position, MathF.Max(0f, maxLookDistance));
            alternateTargets[i] = q;
            sum += q;
        }
        targetPosition = sum / targets.Count;
    }
}
