/*
 * Pays a reward once for a sponsored break. ShowAd hands over a callback; when it runs, Completed
 * claims the reward, shows the check mark and raises Rewarded.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Gives a reward (coins for a player short of them) for a sponsored break, once per button.</summary>
public class RewardForBreakButton : AdShowButton
{
    public Reward? _reward;
    public SceneObject? _noFill, _checkMarker;
    public bool _used;

    public Event Rewarded { get; } = new();

    private readonly RewardCallback _completed;

    public RewardForBreakButton() => _completed = Completed;

    protected override void Start()
    {
        base.Start();
        _checkMarker?.SetActive(false);
        UpdateStatus();
    }

    public override bool CanClick() => base.CanClick() && !_used && _reward != null && BreakReady();

    public override void ShowAd() => AdsManager.script?.ShowRawardedPackage(_completed);

    private void Completed()
    {
        if (IsDestroyed || _used || _reward == null) return;
        // Set before Claim, so a second callback, even one arriving during the claim, stops at the
        // check above.
        _used = true;
        _reward.Claim();
        _checkMarker?.SetActive(true);
        Rewarded.Invoke();
        UpdateStatus();
    }

    protected override void OnAvailabilityChanged() => UpdateStatus();

    /// <summary>
    /// Once the reward is given the marker stays hidden, even with no break ready.
    /// </summary>
    private void UpdateStatus() => _noFill?.SetActive(!_used && !BreakReady());
}
