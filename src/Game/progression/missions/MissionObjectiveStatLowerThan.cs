namespace Pummox.Game;

/// <summary>Done when the statistic comes in under <see cref="completedIfLowerThan"/> (a segment cleared quickly).</summary>
public class MissionObjectiveStatLowerThan : MissionObjectiveThreshold
{
    public float completedIfLowerThan = 10f;

    protected override float Threshold => completedIfLowerThan;
    protected override bool Meets(float value) => value < completedIfLowerThan;
}
