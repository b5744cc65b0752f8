using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// What one camera rig knows this step, shared with its mover and plugins. Positions are world positions in the
/// view plane; the engine is flat, so there is no depth to carry.
/// </summary>
public sealed class CameraInfo
{
    public Camera2DTargets? targets;

    /// <summary>The rig object's world position before its first frame.</summary>
    public Vector2 originalPosition;

    /// <summary>The eased camera position, before any offsets.</summary>
    public Vector2 position;

    /// <summary>The target position of the previous step.</summary>
    public Vector2 oldTargetPosition;

    /// <summary>Length of <see cref="velocity"/>.</summary>
    public float speed;

    /// <summary>How far <see cref="position"/> moved this step, per second.</summary>
    public Vector2 velocity;

    /// <summary>The eased sum of the plugins' mover offsets.</summary>
    public Vector2 moverOffset;

    /// <summary>That sum before easing, this step.</summary>
    public Vector2 targetMoverOffset;

    /// <summary>That sum before easing, previous step.</summary>
    public Vector2 oldTargetMoverOffset;

    /// <summary>The sum of the plugins' post-mover offsets, this step.</summary>
    public Vector2 offsetPostMover;

    /// <summary>Degrees about the view axis: the sum of the plugins' rotations.</summary>
    public float rotation;

    public float originalOrthographicSize;

    /// <summary>The orthographic size applied this step.</summary>
    public float orthographicSize;
}
