using System.Globalization;

namespace Pummox.Game;

/// <summary>One bar of an item set's distribution for authoring views: a share of 1 and its label.</summary>
public readonly struct SegmentBarData
{
    public readonly float amount;
    public readonly string label;

    public SegmentBarData(float amount, string label) { this.amount = amount; this.label = label; }

    public string GetPercentageString() => "(" + FormatPercent(amount) + "%)";

    public string GetLabelWithPercentage() => label + " " + GetPercentageString();

    /// <summary>A share as a percentage in short form (7 significant digits, so 0.3 reads 30, not 30.000002).</summary>
    internal static string FormatPercent(float share) => (share * 100f).ToString("G7", CultureInfo.InvariantCulture);
}
