using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows more of the world the faster the camera moves, up to <see cref="_maxZoomOut"/> at <see cref="_velocityForMaxZoomOut"/>.</summary>
public class Camera2DVelocityZoom : Camera2DPlugin
{
    public float _velocityForNeutralZoom = 5f;
    public float _velocityForMaxZoomOut = 30f;
    public float _zoomInTime = 2f;
    public float _zoomOutTime = 2f;
    public float _maxZoomOut = 2f;

    private float _zoomVelocity;
    private float _oldEased;
    private float _oldZoomAmount;

    /// <summary>The zoom offset the plugin eases towards at <paramref name="speed"/>.</summary>
    public float TargetZoomAt(float speed)
    {
        float over = MathF.Max(0f, speed - _velocityForNeutralZoom);
        float span = _velocityForMaxZoomOut - _velocityForNeutralZoom;
        float amount = span > 0f ? Mathf.Clamp01(over / span) : over > 0f ? 1f : 0f;
        return amount * _maxZoomOut;
    }

    public override float GetZoomOffset(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float target = TargetZoomAt(info.speed);
        float smoothTime = target > _oldZoomAmount ? _zoomOutTime : _zoomInTime;
        float eased = Mathf.SmoothDamp(_oldEased, target, ref _zoomVelocity, smoothTime, deltaTime);
        _oldEased = eased;
        _oldZoomAmount = target;
        return eased;
    }
}
