using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Refuses clicks until some real time has passed since the button was made (no accidental taps on a screen that just appeared).</summary>
public sealed class ButtonCantClickBeforeTimeHasPassed : ButtonComponent
{
    public float _minTimeBeforeClick = 0.75f;
    public float _lastEnableTime;

    public override void Prepare()
    {
        _lastEnableTime = (float)Engine.Time.RealTimeSinceStart;
        base.Prepare();
    }

    public override bool AllowClick() => (float)Engine.Time.RealTimeSinceStart - _lastEnableTime > _minTimeBeforeClick;
}
