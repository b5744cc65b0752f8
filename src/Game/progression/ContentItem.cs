/*
 * Pairs an amount with a currency and finds that currency's graphics on first read.
 */
namespace Pummox.Game;

/// <summary>An amount of one currency handed out by a reward bundle.</summary>
public sealed class ContentItem
{
    public int amount;
    public Currency? reward;
    private CountedObjectGraphics? _graphics;

    public ContentItem(int amount, Currency? reward) { this.amount = amount; this.reward = reward; }

    public CountedObjectGraphics? graphics
    {
        get
        {
            // A lookup that finds nothing is not remembered, so a later read tries again once the
            // manager or its entry exists.
            if (_graphics == null && reward != null && CountedObjectGraphicsManager.script is { } m)
                _graphics = m.GetGraphicsFor(reward);
            return _graphics;
        }
    }
}
