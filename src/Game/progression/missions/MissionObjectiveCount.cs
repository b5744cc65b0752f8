using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Counts what a statistic gains (knock-outs, launches, coins...) until it reaches <see cref="amountToComplete"/>; a fall never lowers it.</summary>
public class MissionObjectiveCount : MissionObjective
{
    public int amountToComplete = 10;

    private string[]? _progressTexts;

    protected override void ApplyProgress(Stat changed)
    {
        int gain = (int)changed.DeltaAmount();
        if (gain > 0) Amount = PrefsValueRanges.Add(Amount, gain);
    }

    public override bool IsCompleted() => Amount >= amountToComplete;

    public override string GetObjectiveText() => RawText.Replace(ValueMarker, amountToComplete.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>"amount / goal"; the texts are made once per objective, not at every step.</summary>
    public override string GetProgressText()
    {
        int shown = Math.Clamp(Amount, 0, Math.Max(amountToComplete, 0));
        if (amountToComplete > 0 && amountToComplete <= 1000)
        {
            _progressTexts ??= new string[amountToComplete + 1];
            return _progressTexts[shown] ??= Format(shown);
        }
        return Format(Amount);
    }

    private string Format(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + amountToComplete.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override float GetProgressRatio() => amountToComplete <= 0 ? 1f : Math.Clamp(Amount / (float)amountToComplete, 0f, 1f);
}
