/*
 * Drops decimals and groups digits by the current culture, so 0.4 shows as 0.
 */
using System.Globalization;

namespace Tallowby.HighscoreV2;

public class ScoreFormatterExperience : ScoreFormatter
{
    public override string GetWellFormatted(float score) => score.ToString("N0", CultureInfo.CurrentCulture);
}
