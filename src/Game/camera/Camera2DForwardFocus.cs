using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Looks ahead in the direction the camera moves: each of the four directions eases towards its own shift as
/// the eased velocity passes from its start to its end speed. The downward look is held back while the ground
/// already fills more than <see cref="limitGroundRatio"/> of the view.
/// </summary>
public class Camera2DForwardFocus : Camera2DPlugin
{
    public int precision = 5;
    public float limitGroundRatio = 0.3f;
    public LayerMask _hitMask;
    /// <summary>What the view's ground is sampled with; left empty, the physics world.</summary>
    public IGroundProbe? groundProbe;

    public float right = 2f, rightVelStart = 1f, rightVelEnd = 10f, rightSpeed = 10f;
    public float left = -2f, leftVelStart = -1f, leftVelEnd = -10f, leftSpeed = 10f;
    public float down = 2f, downVelStart = 1f, downVelEnd = 10f, downSpeed = 10f;
    public float up = -2f, upVelStart = -1f, upVelEnd = -10f, upSpeed = 10f;

    private float _currRight, _oldTargetRight;
    private float _currLeft, _oldTargetLeft;
    private float _currDown, _oldTargetDown;
    private float _currUp, _oldTargetUp;
    private Camera? _camRef;

    protected override void OnCreate() => _camRef = GetComponent<Camera>();

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float g = GroundFactor(info);
        var v = info.velocity;

        float a = Ramp(MathF.Max(0f, v.X - rightVelStart), rightVelEnd - rightVelStart);
        Ease(mover, ref _currRight, ref _oldTargetRight, a * right, rightSpeed, deltaTime);

        float b = Ramp(MathF.Min(0f, v.X - leftVelStart), leftVelEnd - leftVelStart);
        Ease(mover, ref _currLeft, ref _oldTargetLeft, b * left, leftSpeed, deltaTime);

        float c = Ramp(MathF.Min(0f, v.Y - downVelStart), downVelEnd - downVelStart);
        Ease(mover, ref _currDown, ref _oldTargetDown, g * c * down, downSpeed, deltaTime);

        float d = Ramp(MathF.Max(0f, v.Y - upVelStart), upVelEnd - upVelStart);
        Ease(mover, ref _currUp, ref _oldTargetUp, d * up, upSpeed, deltaTime);

        return new Vector2(_currRight + _currLeft, _currUp + _currDown);
    }

    private float GroundFactor(CameraInfo info)
    {
        if (limitGroundRatio == 1f) return 1f;
        var camera = _camRef != null && !_camRef.IsDestroyed ? _camRef : null;
        if (camera == null) return 1f;
        float free = CameraViewSampler.FreeFraction(groundProbe ?? CameraGroundProbe.Default, camera, info.position, precision, _hitMask, out _);
        float groundRatio = 1f - free;
        // a limit of 0 tolerates no ground at all
        if (!(limitGroundRatio > 0f)) return groundRatio > 0f ? 0f : 1f;
        return 1f - MathF.Min(groundRatio / limitGroundRatio, 1f);
    }

    /// <summary>clamp01(amount / span); a zero span is a step at its start speed.</summary>
    private static float Ramp(float amount, float span)
    {
        if (span == 0f) return amount == 0f ? 0f : 1f;
        return Mathf.Clamp01(amount / span);
    }

    private static void Ease(Camera2DMover mover, ref float current, ref float oldTarget, float target, float speed, float deltaTime)
    {
        current = mover.MoverEase(current, oldTarget, target, speed, deltaTime);
        oldTarget = target;
    }
}
