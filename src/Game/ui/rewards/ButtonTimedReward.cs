using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Opens the timed reward; its ring fills as the wait runs out and its caption counts down, and it lights up
/// (and pulses) once the reward is waiting.
/// </summary>
public class ButtonTimedReward : ButtonOpenOverlay
{
    public Image? fill;
    public Text? _caption;
    public SceneObject? _readyMarker;

    protected override void Start()
    {
        base.Start();
        OverlayTimeReward.PrepareWaitTexts();
        StartRoutine(Watch());
    }

    private IEnumerator<Wait> Watch()
    {
        int shown = int.MinValue;
        while (true)
        {
            if (fill != null) fill.FillAmount = TimedReward.TimeLeftRatio();
            int left = Math.Max(0, TimedReward.SecondsLeft());
            bool ready = left == 0;
            if (ready != IsVisuallyEnabled() || shown == int.MinValue)
            {
                if (ready) SetVisuallyEnabled(); else SetVisuallyDisabled();
                _readyMarker?.SetActive(ready);
            }
            if (left != shown && _caption != null)
            {
                shown = left;
                _caption.Value = ready ? Localization.Get("rewards.ready") : OverlayTimeReward.FormatWait(left);
            }
            yield return Wait.ForRealSeconds(0.1);
        }
    }
}
