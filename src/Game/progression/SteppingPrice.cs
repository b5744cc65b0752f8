/*
 * Computes its cost from a base amount and a stored step count, which a successful payment raises
 * by one.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A price that rises by <see cref="_stepRate"/> each time it is paid; the step count is stored.</summary>
public class SteppingPrice : Price, IHaveUniqueId
{
    public string _id = "";
    public int _stepRate;

    public SteppingPrice() { }
    public SteppingPrice(string id, Currency? currency, int amount, int stepRate) : base(currency, amount)
    {
        _id = id; _stepRate = stepRate;
    }

    public string GetId()
    {
        if (string.IsNullOrEmpty(_id)) Log.Error("_id not set for a SteppingPrice");
        // The currency is part of the key, so each currency has its own step count: id "bomb" with
        // "co_coins" gives "bomb_co_coins_step".
        return _id + "_" + (_currency?.GetId() ?? "") + "_step";
    }

    public int CurrentStep() => PrefsStore.GetInt(GetId(), 0);
    public void SetStep(int step) => PrefsStore.SetInt(GetId(), PrefsValueRanges.Count(step));
    public void ResetStep() => SetStep(0);
    public void IncreaseStep() => SetStep(CurrentStep() + 1);
    public void SetRate(int rate) => _stepRate = rate;

    /// <summary>
    /// Base 100 with rate 50 costs 100 at step 0 and 200 at step 2.
    /// </summary>
    public override int GetCostAmount() => _amount + _stepRate * CurrentStep();

    public override bool SpendCurrency()
    {
        // The step rises only after payment, so a refused or currency-less spend keeps the price.
        if (!base.SpendCurrency()) return false;
        IncreaseStep();
        return true;
    }
}
