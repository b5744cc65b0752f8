namespace Pummox.Game;

/// <summary>Met when every objective of the active mission is done: the mission overlay has a reward to hand out.</summary>
public sealed class ConditionMissionComplete : OverlayResolverCondition
{
    public MissionsController? _missions;

    public override bool MeetsCondition()
    {
        var mission = _missions?.GetActiveMission();
        return mission != null && mission.NumberOfObjectives() > 0 && mission.IsCompleted();
    }
}
