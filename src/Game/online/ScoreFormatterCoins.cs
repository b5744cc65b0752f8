/*
 * Rounds to whole numbers with the current culture's digit grouping: 1234.6 becomes 1,235 in US
 * English.
 */
using System.Globalization;

namespace Tallowby.HighscoreV2;

public class ScoreFormatterCoins : ScoreFormatter
{
    public override string GetWellFormatted(float score) => score.ToString("N0", CultureInfo.CurrentCulture);
}
