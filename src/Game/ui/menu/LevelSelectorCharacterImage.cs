using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows a 200 × 200 window of a camera's 1920 × 1080 picture around a target: the camera films a studio where the
/// characters stand, and each image cuts its own character out of the one picture. The camera is taken to show
/// 100 pixels to a world unit (half its height is 5.4 units).
/// </summary>
public class LevelSelectorCharacterImage : Component
{
    public const float frameWidth = 200f;
    public const float frameHeight = 200f;
    public const float cameraWidth = 1920f;
    public const float cameraHeight = 1080f;
    /// <summary>The camera's half height that gives 100 pixels a unit at 1080 pixels.</summary>
    public const float CameraOrthographicSize = cameraHeight / 200f;

    public RawImage? _rawImage;
    public Transform? _target;
    public Camera? _camera;

    protected override void Start()
    {
        if (_rawImage == null) return;
        var uv = _rawImage.UvRect;
        _rawImage.UvRect = new Rect(uv.X, uv.Y, frameWidth / cameraWidth, frameHeight / cameraHeight);
    }

    protected override void LateUpdate()
    {
        if (_rawImage == null || _target == null || _camera == null) return;
        if (_target.SceneObject.IsDestroyed || _camera.IsDestroyed) return;
        var d = _camera.Transform.Position - _target.Position;
        float x = Mathf.Clamp01(1f - ((d.X + 1f) * (frameWidth / 2f) / cameraWidth + 0.5f));
        float y = Mathf.Clamp01((d.Y + 1f) * -(frameHeight / 2f) / cameraHeight + 0.5f);
        var uv = _rawImage.UvRect;
        _rawImage.UvRect = new Rect(x, y, uv.Width, uv.Height);
    }
}
