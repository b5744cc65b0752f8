using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The reward that comes back every three hours: a countdown (hours, minutes, seconds) and a ring that fills as
/// the wait runs out, then "READY" and the claim buttons. A claim shows what it gave counting up, then the
/// countdown starts again for the next one. A claim with a break gives <see cref="ClaimMultiplier"/> times as much.
/// </summary>
public class OverlayTimeReward : Overlay
{
    public const string SAVE_PREFIX = TimedReward.SAVE_PREFIX;
    public const int _interval = TimedReward.Interval;
    public const int ClaimMultiplier = 3;

    public Text? textCounter;
    /// <summary>"Next gift in" while waiting, "Your gift is here!" once it is.</summary>
    public Text? waitCaption;
    public Image? progress;
    public ButtonBase? claimButtons;
    public ButtonBase? claimWithBreakButton;
    public Rewards? rewards;
    public RewardCountUp[] gains = Array.Empty<RewardCountUp>();
    public SceneObject? rewardsContainer, countdownContainer;
    public bool _wasClaimed;

    private Routine? _countdown;
    private readonly RewardCallback _breakFinished;

    public OverlayTimeReward() => _breakFinished = () => ClaimWith(ClaimMultiplier);

    public static bool IsRewardAvailable() => TimedReward.IsRewardAvailable();
    public static float TimeLeftRatio() => TimedReward.TimeLeftRatio();

    private static readonly string?[] WaitTexts = new string?[_interval + 1];

    private static int _waitTextsPrepared;

    /// <summary>The worker making the wait texts, once <see cref="PrepareWaitTexts"/> has started it.</summary>
    public static Task? WaitTextsPrepared { get; private set; }

    /// <summary>
    /// Makes every "h:mm:ss" of a period on a worker, once a run, so a countdown standing open on a screen (the
    /// menu's gift) never makes a string in a frame.
    /// </summary>
    public static void PrepareWaitTexts()
    {
        if (Interlocked.Exchange(ref _waitTextsPrepared, 1) != 0) return;
        WaitTextsPrepared = Task.Run(static () =>
        {
            for (int s = 0; s <= _interval; s++) FormatWait(s);
        });
    }

    /// <summary>"h:mm:ss" of the wait; each value is made once a run and kept (see <see cref="PrepareWaitTexts"/>).</summary>
    public static string FormatWait(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds <= _interval && WaitTexts[seconds] is { } known) return known;
        var ci = CultureInfo.InvariantCulture;
        var text = (seconds / 3600).ToString(ci) + ":" + (seconds / 60 % 60).ToString("00", ci) + ":" + (seconds % 60).ToString("00", ci);
        if (seconds <= _interval) WaitTexts[seconds] = text;
        return text;
    }

    public override void Open()
    {
        if (_isOpen) return;
        base.Open();
        Begin();
    }

    private void Begin()
    {
        rewardsContainer?.SetActive(false);
        countdownContainer?.SetActive(true);
        _wasClaimed = false;
        claimButtons?.Disable();
        claimWithBreakButton?.Disable();
        StopAllRoutines();
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator<Wait> Countdown()
    {
        int shown = int.MinValue;
        while (true)
        {
            int s = TimedReward.SecondsLeft();
            int m = Math.Max(s, 0);
            if (progress != null) progress.FillAmount = 1f - m / (float)_interval;
            if (s <= 0)
            {
                Pummox.Engine.Core.Log.Info("OverlayTimeReward.RewardAvailable();");
                if (textCounter != null) textCounter.Value = Localization.Get("rewards.ready");
                if (waitCaption != null) waitCaption.Value = Localization.Get("rewards.here");
                claimButtons?.Enable();
                claimWithBreakButton?.Enable();
                yield break;
            }
            if (m != shown && textCounter != null)
            {
                if (shown == int.MinValue && waitCaption != null) waitCaption.Value = Localization.Get("rewards.next");
                shown = m;
                textCounter.Value = FormatWait(m);
            }
            yield return Wait.ForRealSeconds(0.1);
        }
    }

    /// <summary>The plain claim.</summary>
    public void Claim() => ClaimWith(1);

    /// <summary>A sponsored break first, then the claim with the multiplier; nothing when no break can be had.</summary>
    public void ClaimWithBreak()
    {
        if (_wasClaimed || !TimedReward.IsRewardAvailable()) return;
        AdsManager.script?.ShowRawardedPackage(_breakFinished);
    }

    private void ClaimWith(int multiplier)
    {
        if (_wasClaimed || rewards == null || IsDestroyed) return;
        if (!TimedReward.TryStartClaim()) return;
        _wasClaimed = true;
        foreach (var r in rewards.GetRewards()) r.ClaimWithMultiplier(multiplier);
        claimButtons?.Disable();
        claimWithBreakButton?.Disable();
        StopAllRoutines();
        StartRoutine(ShowGains(multiplier));
    }

    private IEnumerator<Wait> ShowGains(int multiplier)
    {
        countdownContainer?.SetActive(false);
        rewardsContainer?.SetActive(true);
        var list = rewards!.GetRewards();
        for (int i = 0; i < gains.Length; i++)
        {
            gains[i].SceneObject.SetActive(i < list.Count);
            if (i < list.Count) gains[i].StartCount(list[i].amount * multiplier);
        }
        yield return Wait.ForRealSeconds(2.0);
        Begin();
    }
}
