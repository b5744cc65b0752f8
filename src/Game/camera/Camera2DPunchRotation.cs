namespace Pummox.Game;

/// <summary>
/// Tilts the view on a hit: the rotation rises from 0 to <see cref="intensity"/> degrees at half time and falls back
/// to 0 when <see cref="time"/> has passed. The sign of the intensity picks the direction of the tilt.
/// </summary>
public class Camera2DPunchRotation : Camera2DPlugin
{
    private const float TimeCrumb = 1e-6f;

    public float intensity = 10f;
    public float time = 0.3f;

    private float _totalTime;
    private float _timeLeft;
    private bool _isActive;

    public void Punch(float intensity)
    {
        this.intensity = intensity;
        _isActive = true;
        _timeLeft += time;
        _totalTime = _timeLeft;
    }

    public bool IsShaking() => _isActive;

    public override float GetRotationOffset(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        if (_timeLeft > 0f)
        {
            _timeLeft = MathF.Max(0f, _timeLeft - deltaTime);
            if (_timeLeft < TimeCrumb) _timeLeft = 0f;
            if (!(_totalTime > 0f)) return 0f;
            float fraction = _timeLeft / _totalTime;
            return (1f - MathF.Abs((fraction - 0.5f) * 2f)) * intensity;
        }
        _isActive = false;
        return 0f;
    }
}
