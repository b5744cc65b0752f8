using System.Globalization;

namespace Tallowby.HighscoreV2;

/// <summary>Scores kept in hundredths of a percent.</summary>
public class ScoreFormatterPercent : ScoreFormatter
{
    public override string GetWellFormatted(float score) => (score / 100f).ToString("0.00", CultureInfo.CurrentCulture) + "%";
}
