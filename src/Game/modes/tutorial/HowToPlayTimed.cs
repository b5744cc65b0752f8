/*
 * A routine started on activation adds up frame times, drives the circle's fill from them and
 * completes the step when the time runs out.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Done after <see cref="_time"/> seconds of play, with a circle filling up meanwhile.</summary>
public class HowToPlayTimed : HowToPlayStep
{
    public float _time = 3f;
    public Image? _circleImage;
    public float _fillTimer;
    private float _startTime;

    /// <summary>
    /// Zero until the step is activated, which also avoids dividing by zero.
    /// </summary>
    public float Fill => _startTime > 0f ? _fillTimer / _startTime : 0f;

    public override void ActivateStep()
    {
        base.ActivateStep();
        _startTime = _time;
        _fillTimer = 0f;
        StartRoutine(Countdown());
    }

    public override void DeactivateStep()
    {
        StopAllRoutines();
        base.DeactivateStep();
    }

    private IEnumerator<Wait> Countdown()
    {
        float left = _time;
        yield return Wait.NextFrame;
        while (true)
        {
            if (left <= 0f)
            {
                StepCompleted();
                yield break;
            }
            float dt = Engine.Time.DeltaTime;
            left -= dt;
            _fillTimer += dt;
            // The last frame can overshoot: eight frames of 0.4 s against 3 s give 3.2 / 3, about
            // 1.07, clamped to 1.
            if (_circleImage != null) _circleImage.FillAmount = Math.Clamp(Fill, 0f, 1f);
            yield return Wait.NextFrame;
        }
    }
}
