using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The arrow spins around the fighter at one revolution per second; every tap launches the fighter where the
/// arrow points at that moment and holds the arrow there for a blink, so the player sees the direction taken.
/// </summary>
public class SingleTouchControls : CornerTouch
{
    private const float _stopSpinTime = 0.06f;
    private const float _speed = 1f;
    private const float _timeToSpeedRatio = 1f;
    /// <summary>Seconds of one revolution: the spin time is kept within it so it never loses precision.</summary>
    private const float RevolutionTime = 1f / (_speed * _timeToSpeedRatio);

    /// <summary>A key that acts like a finger landing and lifting, for trying the scheme at a desk; None for none.</summary>
    public Key debugKey = Key.None;

    private float _accSpinTime;
    private float _stopSpinTimeLeft;
    private int _tapFrame = -1;

    /// <summary>Seconds the arrow has spun, within the current revolution.</summary>
    public float SpinTime => _accSpinTime;

    /// <summary>Seconds the arrow still stands still.</summary>
    public float StopSpinTimeLeft => _stopSpinTimeLeft;

    protected override void UpdateWithPause()
    {
        var input = Engine.Input;
        if (debugKey != Key.None)
        {
            if (input.GetKeyDown(debugKey)) FingerDownInArea(null);
            if (input.GetKeyUp(debugKey)) FingerUpInArea(null);
        }
        Spin(deltaTime);
    }

    public override void FingerDownInArea(FingerData? data)
    {
        base.FingerDownInArea(data);
        _stopSpinTimeLeft = _stopSpinTime;
        // the hold runs from the frames after the tap, whether the tap came before or after this scheme's update
        _tapFrame = Engine.Time.FrameCount;
        Move.Invoke();
    }

    private void Spin(float dt)
    {
        if (_stopSpinTimeLeft > 0f)
        {
            if (_tapFrame != Engine.Time.FrameCount) _stopSpinTimeLeft -= dt;
            if (_stopSpinTimeLeft > 0f)
            {
                ratio = _accSpinTime * _speed * _timeToSpeedRatio;
                return;
            }
            // only the part of the frame after the hold ran out turns the arrow: no jump
            dt = -_stopSpinTimeLeft;
            _stopSpinTimeLeft = 0f;
        }
        _accSpinTime += dt;
        if (_accSpinTime >= RevolutionTime) _accSpinTime -= RevolutionTime * MathF.Floor(_accSpinTime / RevolutionTime);
        ratio = _accSpinTime * _speed * _timeToSpeedRatio;
    }
}
