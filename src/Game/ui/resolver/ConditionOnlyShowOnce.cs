namespace Pummox.Game;

/// <summary>Met while the candidate's overlay was never shown.</summary>
public sealed class ConditionOnlyShowOnce : OverlayResolverCondition
{
    public override bool MeetsCondition() => resolver != null && !OverlayResolver.HasShowedBefore(resolver);
}
