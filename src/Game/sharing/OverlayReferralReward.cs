using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The thank-you for one friend brought in: collecting pays the coins and counts the referral as rewarded.</summary>
public sealed class OverlayReferralReward : Overlay
{
    public int coins = 100;
    public Currency? currency;
    private bool _collected;

    public void Collect()
    {
        if (_collected) return;
        _collected = true;
        var wallet = currency ?? Engine.Content.TryLoad<Currency>("progression/coins");
        wallet?.Add(coins);
        ClipShareManager.script?.ReferralWasRewarded();
        Log.Info("Referral rewarded: +" + coins + " coins");
        Close();
    }
}
