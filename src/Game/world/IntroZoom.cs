/*
 * Showing and hiding each tween one running offset on the camera's size, replacing any tween still
 * under way.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Pulls the camera in by <see cref="_zoomOffset"/> while its states show (the logo), and back out after.</summary>
public class IntroZoom : StateControllerConnection
{
    public Camera? _camera;
    public float _zoomOffset = -1f;
    public float seconds = 0.8f;

    private float _applied;

    protected override void Show() => ZoomTo(_zoomOffset);
    protected override void Hide() => ZoomTo(0f);

    private void ZoomTo(float offset)
    {
        if (_camera == null) return;
        var camera = _camera;
        Tweens.Kill(this);
        float from = _applied;
        Tweens.To(() => _applied, v =>
        {
            // Adds only the change since the last step, so size changes made elsewhere survive:
            // from -0.25 to -0.5 takes off 0.25.
            camera.OrthographicSize += v - _applied;
            _applied = v;
        }, offset, seconds).SetEase(Ease.InOutSine).SetTarget(this);
        if (from == offset) return;
    }

    protected override void OnDestroy()
    {
        // A tween left running would keep resizing the camera after this component is gone.
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
