using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The one advert service of the run. Rewarded breaks come from the game's own package (a sponsored break with
/// the characters, see <see cref="SponsoredBreakPackage"/>), with the native plug-in as the fallback; the
/// plug-in also takes the analytics event names, the banner and the interstitial calls (on the desktop it only
/// logs them). Once a day it reports the day number since the first launch.
/// </summary>
public sealed class AdsManager : ManagerInstance<AdsManager>
{
    public const string GamePlayedKey = "GamePlayed";
    public const string RatedKey = "rated";
    public const string NoAdsKey = "NoAds";
    public const string SaveDateKey = "SaveDate";
    public const string DailyDayKey = "dailyDay";
    public const string DailyPrefix = "daily";

    public static AdsManager? _instance;
    /// <summary>When the service started or the last interstitial was shown (local time).</summary>
    public static DateTime lastAdsTime;
    public static RewardCallback? onRewardedReward;
    public static RewardCallback? onRewardSkip;
    /// <summary>The native plug-in has a rewarded advert of its own ready.</summary>
    public static bool isRewardReady;
    public static bool firstSessionLaunch;

    /// <summary>Where "now" (local time) comes from; tests replace it.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>Raised when a break could not be had, so break buttons can show it.</summary>
    public static Event NoFill { get; private set; } = new();
    /// <summary>Raised when a break was skipped or taken away before its end.</summary>
    public static Event Skipped { get; private set; } = new();

    static AdsManager() => StaticState.Register(ResetStatics);

    public SponsoredBreakPackage package = new();
    /// <summary>The native side; none where there is no app activity.</summary>
    public NativeAdPlugin? nativeActivity = new();
    /// <summary>Seconds between interstitials (the remote setting "AdCountTime").</summary>
    public int adCountTime = 90;
    /// <summary>Development builds never ask for banners or interstitials.</summary>
    public bool isDevelopmentBuild;
    /// <summary>Raised when the rating popup should be shown.</summary>
    public Event RatePopupRequested { get; } = new();

    public static int GamePlayed
    {
        get => PrefsStore.GetInt(GamePlayedKey, 0);
        set => PrefsStore.SetInt(GamePlayedKey, value);
    }

    public override void InitManager()
    {
        base.InitManager();
        _instance = this;
        logging = Logging.Console;
    }

    protected override void Start()
    {
        if (package.IsSupported() && !package.IsInitialized) package.Initialize(package.gameId);
        isRewardReady = false;
        lastAdsTime = LocalNow();
        DailyCheck();
    }

    // ---------- rewarded breaks ----------

    public void ShowRawardedPackage(RewardCallback onRewardComplete)
    {
        onRewardedReward = onRewardComplete;
        if (package.IsReady(SponsoredBreakPackage.RewardedPlacement))
        {
            LogEvent("show_reward_pkg");
            package.Show(SponsoredBreakPackage.RewardedPlacement, HandleShowResult);
            return;
        }
        ShowRewarded(onRewardComplete);
    }

    public bool IsRewardReadyPackage() => package.IsReady(SponsoredBreakPackage.RewardedPlacement);

    public void ShowRewarded(RewardCallback onRewardComplete)
    {
        onRewardedReward = onRewardComplete;
        RequestNativeReward();
    }

    public void ShowRewarded(RewardCallback onRewardComplete, RewardCallback onRewardFail)
    {
        onRewardedReward = onRewardComplete;
        onRewardSkip = onRewardFail;
        RequestNativeReward();
    }

    private void RequestNativeReward()
    {
        if (nativeActivity != null && isRewardReady) nativeActivity.Call("showReward");
        else
        {
            // neither side has a break: nothing is shown and no callback runs; the buttons show it
            Log("no rewarded break available");
            NoFill.Invoke();
        }
        LogEvent("show_reward_all");
    }

    public bool IsRewardReady() => isRewardReady;

    /// <summary>The native plug-in's answer about its rewarded adverts: "ready", "closed" or "finished".</summary>
    public void OnRewardedResult(string result)
    {
        LogError(result);
        switch (result)
        {
            case "finished": GiveReward(); break;
            case "closed": isRewardReady = false; break;
            case "ready": isRewardReady = true; break;
        }
    }

    private void HandleShowResult(AdShowResult result)
    {
        Log("rewarded break: " + result);
        switch (result)
        {
            case AdShowResult.Finished:
                GiveReward();
                break;
            case AdShowResult.Skipped:
                var skip = onRewardSkip;
                ClearCallbacks();
                skip?.Invoke();
                Skipped.Invoke();
                break;
            default:
                ClearCallbacks();
                Skipped.Invoke();
                break;
        }
    }

    /// <summary>One break, one reward: the callbacks are forgotten before the reward runs.</summary>
    private static void GiveReward()
    {
        var reward = onRewardedReward;
        ClearCallbacks();
        reward?.Invoke();
    }

    private static void ClearCallbacks()
    {
        onRewardedReward = null;
        onRewardSkip = null;
    }

    // ---------- interstitials and banners ----------

    public bool IntersAllowed() =>
        (LocalNow() - lastAdsTime).TotalSeconds > adCountTime && !PrefsStore.HasKey(NoAdsKey);

    public void ShowInters(string from)
    {
        if (!IntersAllowed() || isDevelopmentBuild) return;
        LogEvent("show_inters_" + from);
        if (nativeActivity == null) return;
        nativeActivity.Call("showInters");
        lastAdsTime = LocalNow();
    }

    public void ShowBanner()
    {
        if (isDevelopmentBuild) return;
        LogEvent("load_and_show_banner");
        nativeActivity?.Call("showBanner");
    }

    public void HideBanner()
    {
        if (isDevelopmentBuild) return;
        LogEvent("hide_banner_inapp");
        nativeActivity?.Call("hideBanner");
    }

    public void LogEvent(string customEvent) => nativeActivity?.Call("log", customEvent);

    // ---------- rating ----------

    public bool ShowRatePopup()
    {
        int played = GamePlayed;
        if (PrefsStore.HasKey(RatedKey) || played <= 5 || firstSessionLaunch || played % 5 != 0) return false;
        RatePopupRequested.Invoke();
        return true;
    }

    // ---------- the daily event ----------

    /// <summary>
    /// Reports each day number once: 1 on the day of the first launch, then the whole days since it plus one
    /// (a clock set before the first launch counts as its day).
    /// </summary>
    public void DailyCheck()
    {
        int day = PrefsStore.GetInt(DailyDayKey, 1);
        var today = LocalNow();
        if (TryReadSaveDate(out var first))
            day = Math.Max(0, (int)(today.Date - first.Date).TotalDays) + 1;
        else
            PrefsStore.SetString(SaveDateKey, today.ToBinary().ToString(CultureInfo.InvariantCulture));
        if (PrefsStore.HasKey(DailyPrefix + day)) return;
        Log("day : " + day);
        LogEvent("log_daily_day_" + day);
        PrefsStore.SetInt(DailyDayKey, day);
        PrefsStore.SetInt(DailyPrefix + day, day);
        PrefsStore.Save();
    }

    private static bool TryReadSaveDate(out DateTime date)
    {
        date = default;
        var text = PrefsStore.GetString(SaveDateKey, "");
        if (text.Length == 0) return false;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
        {
            try { date = DateTime.FromBinary(binary); return true; }
            catch (ArgumentException) { }
        }
        Pummox.Engine.Core.Log.Warning("[AdsManager] unreadable first-launch date '" + text + "'; counting from today");
        PrefsStore.DeleteKey(SaveDateKey);
        return false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroy();
    }

    private static void ResetStatics()
    {
        _instance = null;
        lastAdsTime = default;
        ClearCallbacks();
        isRewardReady = false;
        firstSessionLaunch = false;
        LocalNow = () => DateTime.Now;
        NoFill = new();
        Skipped = new();
    }
}
