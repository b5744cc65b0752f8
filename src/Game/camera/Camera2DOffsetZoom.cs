namespace Pummox.Game;

/// <summary>A zoom offset others set (the intro zoom adds to it while shown); changes are eased in at <see cref="speed"/>.</summary>
public class Camera2DOffsetZoom : Camera2DPlugin
{
    public float offset;
    public float speed = 2f;

    private float _oldOffset;
    private float _oldEasedOffset;

    public override float GetZoomOffset(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float eased = CameraEase.SmoothApproach(_oldEasedOffset, _oldOffset, offset, speed, deltaTime);
        _oldEasedOffset = eased;
        _oldOffset = offset;
        return eased;
    }
}
