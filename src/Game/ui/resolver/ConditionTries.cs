namespace Pummox.Game;

/// <summary>Met while the play counter lies strictly between <see cref="min"/> and <see cref="max"/>.</summary>
public sealed class ConditionTries : OverlayResolverCondition
{
    public int min;
    public int max = int.MaxValue;

    public override bool MeetsCondition()
    {
        int tries = OverlayResolver.GetTryNumber();
        return min < tries && tries < max;
    }
}
