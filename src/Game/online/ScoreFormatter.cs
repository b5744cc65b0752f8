using System.Globalization;
using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>Turns a score into text; the base shows the plain number.</summary>
public class ScoreFormatter : DataAsset
{
    internal static readonly ScoreFormatter Plain = new();

    public virtual string GetWellFormatted(float score) => score.ToString(CultureInfo.CurrentCulture);
}
