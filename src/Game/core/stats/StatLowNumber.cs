using System.Globalization;

namespace Pummox.Game;

/// <summary>The smallest value seen in a run, in seconds (the fastest segment...). Unset until the first value.</summary>
public sealed class StatLowNumber : Stat
{
    public override void Reset() => amount = float.MaxValue;

    public override string GetAmountWellFormattedWithMultiplier(float amount, float multiplier) =>
        amount.ToString("0.00", CultureInfo.InvariantCulture) + "s";

    public override bool IsShowAble() => amount != float.MaxValue;
}
