using System.Globalization;

namespace Pummox.Game;

/// <summary>Text formats shared by the interface.</summary>
public static class StringUtils
{
    /// <summary>Grouped thousands, no decimals, in the current culture ("12,345").</summary>
    public static string FormatAsCoins(long value) => value.ToString("N0", CultureInfo.CurrentCulture);

    public static string FormatAsCoins(double value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
