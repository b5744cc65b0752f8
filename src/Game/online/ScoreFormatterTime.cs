using System.Globalization;

namespace Tallowby.HighscoreV2;

/// <summary>Scores kept in milliseconds, shown in seconds.</summary>
public class ScoreFormatterTime : ScoreFormatter
{
    public override string GetWellFormatted(float score) => (score / 1000f).ToString("0.00", CultureInfo.CurrentCulture) + "s";
}
