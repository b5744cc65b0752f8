using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The timed reward's second claim button: a sponsored break, then the reward times the overlay's multiplier.</summary>
public class ClaimRewardWithAds : AdShowButton
{
    public OverlayTimeReward? _overlayTimeReward;
    public SceneObject? _noFill;

    protected override void Start()
    {
        base.Start();
        OnAvailabilityChanged();
    }

    public override bool CanClick() => base.CanClick() && BreakReady() && OverlayTimeReward.IsRewardAvailable();

    public override void ShowAd() => _overlayTimeReward?.ClaimWithBreak();

    protected override void OnAvailabilityChanged() => _noFill?.SetActive(!BreakReady());
}
