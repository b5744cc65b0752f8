using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The glint on a coin lying in the level: every two seconds of unpaused play it flashes from its resting
/// colour to its bright one and back within a fifth of a second, so coins catch the eye.
/// </summary>
public class CoinShine : Pauseable
{
    public const float _blinkInterval = 2f;
    public const float _blinkSpeed = 10f;

    public SpriteRenderer? _shine;
    public Color _color1 = Color.White.WithAlpha(0.35f);
    public Color _color2 = Color.White;
    public float _accTime;
    public float _timeToShine = _blinkInterval;

    protected override void UpdateWithPause() => Step(Engine.Time.DeltaTime);

    /// <summary>Advances the blink by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        _accTime += dt;
        if (_accTime <= _timeToShine)
        {
            if (_shine != null) _shine.Color = _color1;
            return;
        }
        float a = (_accTime - _timeToShine) * _blinkSpeed;
        if (_shine != null) _shine.Color = Color.Lerp(_color1, _color2, Mathf.Clamp01(1f - MathF.Abs(a - 1f)));
        if (a > 2f) _accTime = 0f;
    }
}
