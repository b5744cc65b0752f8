using System.Globalization;

namespace Pummox.Game;

/// <summary>The largest value seen in a run, in seconds (the longest air time...). Unset until the first value.</summary>
public sealed class StatHighNumber : Stat
{
    public override void Reset() => amount = float.MinValue;

    public override string GetAmountWellFormattedWithMultiplier(float amount, float multiplier) =>
        amount.ToString("0.00", CultureInfo.InvariantCulture) + "s";

    public override bool IsShowAble() => amount != float.MinValue;
}
