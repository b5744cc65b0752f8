/*
 * Turns the configured lines into one shuffled list of currency amounts and adds them to the
 * player's currencies. The first GiveReward draws the list and keeps it; GetRewardedContent reads
 * the same list back and draws nothing itself.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A random reward bundle of currencies, drawn once per load and then given as drawn.</summary>
public class ContentSet : DataAsset
{
    public List<CollectionContentSetItem> _collectionContent = new();
    public List<CountedObjectContentSetItem> _countedObjectContent = new();
    private List<ContentSetItem>? _combinedContent;
    private List<ContentItem>? _rewardedContent;

    public List<ContentSetItem> GetPossibleRewards()
    {
        // Built on first request and then kept, so lines added to either list later do not appear
        // here.
        if (_combinedContent == null)
        {
            _combinedContent = new List<ContentSetItem>();
            _combinedContent.AddRange(_collectionContent);
            _combinedContent.AddRange(_countedObjectContent);
        }
        return _combinedContent;
    }

    public List<ContentItem> GiveReward()
    {
        _rewardedContent ??= Draw();
        // Only the draw is kept, not the payout: each call adds the same amounts again. Items
        // without a currency are skipped.
        foreach (var item in _rewardedContent) item.reward?.Add(item.amount);
        return _rewardedContent;
    }

    public List<ContentItem>? GetRewardedContent()
    {
        if (_rewardedContent == null) Log.Error("You should probably run GiveReward first");
        return _rewardedContent;
    }

    private List<ContentItem> Draw()
    {
        var items = new List<ContentItem>();
        foreach (var c in _collectionContent)
        {
            Log.Info(c.minGiven + "/" + c.maxGiven);
            items.AddRange(c.GetContentItems());
        }
        foreach (var c in _countedObjectContent) items.AddRange(c.GetContentItems());
        return items.Shuffle();
    }
}
