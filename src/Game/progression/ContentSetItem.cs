namespace Pummox.Game;

/// <summary>One line of a reward bundle: what it can give and how much.</summary>
public abstract class ContentSetItem
{
    public int minGiven;
    public int maxGiven;

    public abstract List<ContentItem> GetContentItems();
    public abstract string? GetIcon();

    /// <summary>Uniform in [minGiven, maxGiven).</summary>
    public int GetRandomAmount() => maxGiven <= minGiven ? minGiven : SeededRandom.Range(minGiven, maxGiven);
}
