namespace Pummox.Game;

/// <summary>Coins (or another currency) as a reward.</summary>
public class RewardCurrency : Reward
{
    public Currency? _currency;

    protected override bool Give(int total) => _currency != null && _currency.Add(total);
}
