namespace Pummox.Game;

/// <summary>Met while the skin collection holds a character still marked new.</summary>
public sealed class ConditionNewCharacter : OverlayResolverCondition
{
    public SkinCollection? collection;
    public XPSystem? XPSystem;

    /// <summary>How many times the condition was asked (a condition after a failing one is never asked).</summary>
    public int Checks { get; private set; }

    public override bool MeetsCondition()
    {
        Checks++;
        return collection != null && collection.HasNewPart();
    }
}
