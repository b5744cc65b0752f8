using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Decides where the rig's camera goes each step and how the plugins' mover offsets are eased. This base stays
/// at the origin; <see cref="Camera2DMoverStandard"/> is the one the scenes use.
/// </summary>
public class Camera2DMover : Component
{
    public virtual Vector2 GetPosition(CameraInfo info, float deltaTime) => Vector2.Zero;

    public virtual Vector2 GetOffset(CameraInfo info, float deltaTime) => Vector2.Zero;

    /// <summary>The easing plugins borrow so that they move in the same manner as the camera.</summary>
    public virtual float MoverEase(float oldValue, float oldTargetValue, float targetValue, float speed, float deltaTime) =>
        CameraEase.SmoothApproach(oldValue, oldTargetValue, targetValue, speed, deltaTime);
}
