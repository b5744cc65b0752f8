using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// What one animation component plays: its slice (<see cref="_timeRange"/>, fractions of the animation time) of a
/// show or hide. With a random timing every read of the time draws anew, so a tween's delay and length are separate draws.
/// </summary>
public readonly struct AnimationInfo
{
    public readonly AnimationTimingData _timingData;
    public readonly AnimationEasingData _easingData;
    public readonly Vector2 _timeRange;
    public readonly bool _instant;
    public readonly float _addedDelay;
    public readonly bool _isHideAnimation;
    public readonly bool _flipTimeRange;

    public AnimationInfo(AnimationTimingData timing, AnimationEasingData easing, Vector2 timeRange, bool instant, float addedDelay, bool isHide, bool flipTimeRange)
    {
        _timingData = timing; _easingData = easing; _timeRange = timeRange; _instant = instant;
        _addedDelay = addedDelay; _isHideAnimation = isHide; _flipTimeRange = flipTimeRange;
    }

    public bool IsInstant() => _instant;

    public float GetDelay()
    {
        if (_instant) return 0f;
        if (_isHideAnimation && _flipTimeRange) return _addedDelay + _timingData.time * (1f - _timeRange.Y) + _timingData.delay;
        return _addedDelay + _timingData.time * _timeRange.X + _timingData.delay;
    }

    public float GetAnimationTime() => _instant ? 0f : _timingData.time * (_timeRange.Y - _timeRange.X);

    public Tween SetupTween(Tween tween, bool debug = false)
    {
        float delay = GetDelay();
        if (debug) Log.Info("tween delay " + delay);
        tween.SetDelay(delay);
        return _easingData.SetEaseOnTween(tween);
    }
}
