namespace Pummox.Game;

/// <summary>Done when the statistic reaches <see cref="completedIfHigherThan"/> (a score in one game, a long flight).</summary>
public class MissionObjectiveStatHigherThan : MissionObjectiveThreshold
{
    public float completedIfHigherThan = 10f;

    protected override float Threshold => completedIfHigherThan;
    protected override bool Meets(float value) => value >= completedIfHigherThan;
}
