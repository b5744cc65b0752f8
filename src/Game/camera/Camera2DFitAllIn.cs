using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Zooms out so that every target stays in view: the further the farthest target point lies from the framed
/// point beyond <see cref="_neutralDistance"/>, the more of the world is shown.
/// </summary>
public class Camera2DFitAllIn : Camera2DPlugin
{
    public float _zoomInTime;
    public float _zoomOutTime;
    public float _neutralDistance = 5.4f;
    public float _distanceMultiplier = 1f;
    public float ratio = 1f;

    private float _zoomVelocity;
    private float _oldEased;
    private float _oldZoomAmount;

    public override float GetZoomOffset(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float target = 0f;
        var set = info.targets;
        if (set != null)
        {
            var points = set.GetAlternateTargets();
            var centre = set.targetPosition;
            float maxX = 0f, maxY = 0f;
            for (int i = 0; i < points.Count; i++)
            {
                maxX = MathF.Max(maxX, MathF.Abs(points[i].X - centre.X));
                maxY = MathF.Max(maxY, MathF.Abs(points[i].Y - centre.Y));
            }
            float d = MathF.Sqrt(maxX * maxX + maxY * maxY);
            target = _distanceMultiplier * MathF.Max(0f, d - _neutralDistance);
        }
        float smoothTime = target > _oldZoomAmount ? _zoomOutTime : _zoomInTime;
        float eased = Mathf.SmoothDamp(_oldEased, target, ref _zoomVelocity, smoothTime, deltaTime);
        _oldEased = eased;
        _oldZoomAmount = target;
        return eased * ratio;
    }
}
