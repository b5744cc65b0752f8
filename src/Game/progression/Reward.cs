using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An amount of something the player is given: coins, experience.</summary>
public class Reward : DataAsset
{
    public int amount = 10;

    public void Claim() => ClaimWithMultiplier(1);

    public void ClaimWithMultiplier(int multiplier)
    {
        if (Give(amount * Math.Max(1, multiplier))) RewardRunStats.Claimed++;
    }

    /// <summary>Adds <paramref name="total"/> of what this reward gives; false when nothing could be given.</summary>
    protected virtual bool Give(int total) => false;
}
