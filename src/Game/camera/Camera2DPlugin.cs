using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One contribution to the camera rig on the same object. Every fixed step the rig asks each enabled plugin for a
/// mover offset (eased by the mover), a post-mover offset, a zoom offset (added to the orthographic size, so
/// positive shows more of the world) and a rotation in degrees. Each plugin overrides only what it supplies.
/// </summary>
public class Camera2DPlugin : Component
{
    /// <summary>Set per object for the author's reference; the rig asks the plugins on its own object.</summary>
    public Camera2D? targetCamera;

    public virtual Vector2 GetMoverOffset(Camera2DMover mover, CameraInfo info, float deltaTime) => Vector2.Zero;

    public virtual Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime) => Vector2.Zero;

    public virtual float GetZoomOffset(Camera2DMover mover, CameraInfo info, float deltaTime) => 0f;

    public virtual float GetRotationOffset(Camera2DMover mover, CameraInfo info, float deltaTime) => 0f;
}
