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

    private float _pendingBonusFactor = 1f;

    /// <summary>
    /// Coins added after the game (a break's bonus): the counter's multiplier rolls on to include them, or, while
    /// it is still counting, takes them in when it gets there.
    /// </summary>
    public void AddBonus(int bonus)
    {
        float amount = GetTargetAmount();
        if (bonus <= 0 || amount <= 0f) return;
        float factor = (amount * _multiplier + bonus) / (amount * _multiplier);
        if (HasCompleted) AddToMultiplier(factor, null);
        else _pendingBonusFactor *= factor;
    }

    public override void OnCountComplete()
    {
        float multiplier = UpgradeMultiplier() * _pendingBonusFactor;
        _pendingBonusFactor = 1f;
        if (multiplier > 1f) AddToMultiplier(multiplier, _baseComplete);
        else base.OnCountComplete();
    }
}
