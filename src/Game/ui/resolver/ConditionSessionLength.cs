namespace Pummox.Game;

/// <summary>Met while the real seconds since start-up lie strictly between <see cref="min"/> and <see cref="max"/>.</summary>
public sealed class ConditionSessionLength : OverlayResolverCondition
{
    public int min;
    public int max = int.MaxValue;

    public override bool MeetsCondition()
    {
        double seconds = Engine.Time.RealTimeSinceStart;
        return min < seconds && seconds < max;
    }
}
