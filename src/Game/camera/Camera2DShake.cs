using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// A short random jolt of the view that fades as its time runs out. Each <see cref="Shake"/> adds
/// <see cref="shakeTime"/> to the time left, so blasts in quick succession add up.
/// </summary>
public class Camera2DShake : Camera2DPlugin
{
    // its own random stream, seeded from the game's seed, so a shake never shifts the level's draws
    private const int ShakeSeed = 0x5a4e;
    private const float TimeCrumb = 1e-6f;

    public float shakeIntensity = 0.02f;
    public float shakeTime = 0.02f;

    private float _timeLeft;
    private bool _isShaking;
    private Random _random = new(ShakeSeed);

    protected override void OnCreate() => _random = new Random(SeededRandom.Seed ^ ShakeSeed);

    public void Shake()
    {
        if (!AccessibilitySettings.Shake) return; // the player turned shaking off in the settings
        _timeLeft += shakeTime;
        _isShaking = true;
    }

    public bool IsShaking() => _isShaking;

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        if (_timeLeft > 0f)
        {
            // never below zero, and a rounding crumb left of the time counts as none
            _timeLeft = MathF.Max(0f, _timeLeft - deltaTime);
            if (_timeLeft < TimeCrumb) _timeLeft = 0f;
            return UnitCircle.RandomPoint(_random) * (_timeLeft * shakeIntensity);
        }
        _isShaking = false;
        return Vector2.Zero;
    }
}
