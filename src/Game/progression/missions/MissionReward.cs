using Pummox.Engine;

namespace Pummox.Game;

/// <summary>What finishing a mission pays: coins and experience, claimed once by the mission overlay.</summary>
public sealed class MissionReward
{
    public int coins;
    public int xp;

    public bool IsEmpty => coins <= 0 && xp <= 0;

    public void Claim(Currency? currency, XPSystem? experience)
    {
        if (coins > 0) currency?.Add(coins);
        if (xp > 0 && experience != null)
        {
            // past the top belt the system keeps its maximum rather than dropping the gain
            experience.XP = Math.Min(experience.XP + xp, Math.Max(experience.GetMaxXP(), experience.XP));
        }
        Log.Info("MissionReward.Claim(); coins " + coins + ", xp " + xp);
        if (!IsEmpty) RewardRunStats.Claimed++;
    }
}
