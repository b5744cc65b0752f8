namespace Pummox.Game;

/// <summary>The coins of one currency gained in this game, as its tracker saw them.</summary>
public class GainedCoinsLabel : CountUpLabel
{
    public CurrencyTracker? _tracker;
    public Currency? _currency;

    public override int GetCountTarget()
    {
        if (_tracker == null || _currency == null) return 0;
        var gained = _tracker.GetCurrenciesThatGained();
        for (int i = 0; i < gained.Count; i++)
            if (ReferenceEquals(gained[i].currency, _currency)) return gained[i].amountGained;
        return 0;
    }
}
