namespace Pummox.Game;

/// <summary>Met or not as set; for authoring and previews.</summary>
public sealed class ConditionAlways : OverlayResolverCondition
{
    public bool met = true;
    public int Checks { get; private set; }

    public override bool MeetsCondition()
    {
        Checks++;
        return met;
    }
}
