using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A set of rewards given together.</summary>
public class Rewards : DataAsset
{
    public List<Reward> _rewards = new();

    public List<Reward> GetRewards() => _rewards;

    public void ClaimAll()
    {
        foreach (var r in _rewards) r.Claim();
    }
}
