namespace Pummox.Game;

/// <summary>The coins of the game; while the triple-coins upgrade runs, its multiplier rolls in after the count.</summary>
public class DeathScreenStatsCoin : DeathScreenStats
{
    public Upgrade? _coinUpgrade;

    private readonly Action _baseComplete;

    public DeathScreenStatsCoin() => _baseComplete = base.OnCountComplete;

    /// <summary>The upgrade's whole multiplier while it is in use, else 1.</summary>
    public int UpgradeMultiplier()
    {
        if (_coinUpgrade is Upgrade3xCoins timed) return timed.IsPeriodRunning() ? Math.Max(1, timed.multiplier) : 1;
        return _coinUpgrade != null && _coinUpgrade.IsInUse() ? 2 : 1;
    }

    protected override float ExpectedMultiplier() => UpgradeMultiplier();

    public override void OnCountComplete()
    {
        int multiplier = UpgradeMultiplier();
        if (multiplier > 1) AddToMultiplier(multiplier, _baseComplete);
        else base.OnCountComplete();
    }
}
