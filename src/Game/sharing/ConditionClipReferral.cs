namespace Pummox.Game;

/// <summary>Met while a friend the player brought in has not been rewarded yet.</summary>
public sealed class ConditionClipReferral : OverlayResolverCondition
{
    public override bool MeetsCondition() =>
        ClipShareManager.script is { } m && m.GetNumberOfSuccesssfullReferalsNoRewarded() > 0;
}
