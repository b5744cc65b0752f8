namespace Pummox.Game;

/// <summary>
/// A button that offers a rewarded break. The break is the game's own screen, so it needs no connection; the
/// button follows whether a break can be had at all and shows it through the status of the buttons built on it.
/// </summary>
public class AdShowButton : UIButton
{
    private readonly Action _statusChanged;

    public AdShowButton() => _statusChanged = OnAvailabilityChanged;

    protected override void Start()
    {
        SponsoredBreakSettings.Changed.AddListener(_statusChanged);
        AdsManager.Skipped.AddListener(_statusChanged);
    }

    protected override void ClickAction() => ShowAd();

    /// <summary>Asks for the break; the buttons built on this one say what it gives.</summary>
    public virtual void ShowAd() { }

    /// <summary>Whether a break can be shown now.</summary>
    protected static bool BreakReady() => AdsManager.script is { } ads && ads.IsRewardReadyPackage();

    /// <summary>The break's availability changed (the setting, a skipped or failed break).</summary>
    protected virtual void OnAvailabilityChanged() { }

    protected override void OnDestroy()
    {
        SponsoredBreakSettings.Changed.RemoveListener(_statusChanged);
        AdsManager.Skipped.RemoveListener(_statusChanged);
        base.OnDestroy();
    }
}
