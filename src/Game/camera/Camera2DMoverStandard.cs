/*
 * Feeds the inherited easing with the current value, the last target and the new target that the
 * rig keeps in CameraInfo, so the mover itself holds no state between steps.
 */
using System.Numerics;

namespace Pummox.Game;

/// <summary>Eases the camera and the mover offsets towards their targets, each axis at its own speed.</summary>
public class Camera2DMoverStandard : Camera2DMover
{
    public float speedX = 10f;
    public float speedY = 10f;

    public override Vector2 GetPosition(CameraInfo info, float deltaTime)
    {
        // Without a target set, old and new target are the same point, the camera's start
        // position, so the view holds.
        var target = info.targets != null ? info.targets.targetPosition : info.oldTargetPosition;
        return new Vector2(
            MoverEase(info.position.X, info.oldTargetPosition.X, target.X, speedX, deltaTime),
            MoverEase(info.position.Y, info.oldTargetPosition.Y, target.Y, speedY, deltaTime));
    }

    public override Vector2 GetOffset(CameraInfo info, float deltaTime) => new(
        MoverEase(info.moverOffset.X, info.oldTargetMoverOffset.X, info.targetMoverOffset.X, speedX, deltaTime),
        MoverEase(info.moverOffset.Y, info.oldTargetMoverOffset.Y, info.targetMoverOffset.Y, speedY, deltaTime));
}
