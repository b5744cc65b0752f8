using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Keeps the whole designed view in sight, as the interface does with its design: a window narrower than the design
/// shows more above and below instead of cropping the sides. Zoom offsets added by others (the intro zoom) stay.
/// </summary>
public class CameraFitDesign : Component
{
    public Camera? _camera;
    public float designAspect = 16f / 9f;

    private float _applied = 1f;

    protected override void LateUpdate()
    {
        if (_camera == null || _camera.IsDestroyed) return;
        float aspect = _camera.Aspect;
        float factor = aspect >= designAspect || aspect <= 0f ? 1f : designAspect / aspect;
        if (factor == _applied) return;
        _camera.OrthographicSize *= factor / _applied;
        _applied = factor;
    }
}
