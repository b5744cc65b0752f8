using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Lifts the view while the ground fills more than <see cref="_maxGroundRatio"/> of its height (2: never).</summary>
public class Camera2DLimits : Camera2DPlugin
{
    public int precision = 5;
    public float _maxGroundRatio = 2f;
    public float speed = 1f;
    public LayerMask _hitMask;
    /// <summary>What the view's ground is sampled with; left empty, the physics world.</summary>
    public IGroundProbe? groundProbe;

    private Camera? _camRef;
    private float _oldOffset;
    private float _oldTargetDown;

    protected override void OnCreate() => _camRef = GetComponent<Camera>();

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float target = 0f;
        if (_camRef != null && !_camRef.IsDestroyed)
        {
            float free = CameraViewSampler.FreeFraction(groundProbe ?? CameraGroundProbe.Default, _camRef, info.position, precision, _hitMask, out float h);
            if (free < 1f - _maxGroundRatio) target = h * (1f - _maxGroundRatio - free);
        }
        float eased = mover.MoverEase(_oldOffset, _oldTargetDown, target, speed, deltaTime);
        _oldOffset = eased;
        _oldTargetDown = target;
        return new Vector2(0f, eased);
    }
}
