using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The two threshold kinds: done the first time the statistic's value meets the setting; progress reads "0 / 1" or "1 / 1".</summary>
public abstract class MissionObjectiveThreshold : MissionObjective
{
    protected abstract float Threshold { get; }
    protected abstract bool Meets(float value);

    protected override void ApplyProgress(Stat changed)
    {
        if (Meets(changed.GetAmount())) Amount += 1;
    }

    protected override void OnProgressLogged() => Log.Info("[Objective] " + id + "- " + Amount + " / " + "1");

    public override bool IsCompleted() => Amount > 0;

    public override string GetObjectiveText() => RawText.Replace(ValueMarker, Threshold.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public override string GetProgressText() => Amount > 0 ? "1 / 1" : "0 / 1";
}
