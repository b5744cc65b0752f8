/*
 * Averages the positions of the live targets, so a transform added twice weighs double.
 */
using System.Numerics;

namespace Pummox.Game;

/// <summary>Frames the plain average of all targets.</summary>
public class Camera2DTargetAvarage : Camera2DTargets
{
    public override void CalculateTargetPosition()
    {
        // Leaving here also keeps the division below from a zero count.
        if (!DropMissingTargets()) return;
        var sum = Vector2.Zero;
        for (int i = 0; i < targets.Count; i++)
        {
            var p = targets[i].Position;
            alternateTargets[i] = p;
            sum += p;
        }
        targetPosition = sum / targets.Count;
    }
}
