namespace Pummox.Game;

/// <summary>Characters that are not sold are earned: reaching their belt makes them the player's.</summary>
public static class BeltUnlocks
{
    /// <summary>Whether the belt <paramref name="skin"/> asks for is reached.</summary>
    public static bool BeltReached(PummoxSkin skin, XPSystem? xp) =>
        skin.neededXPLevel <= 0 || (xp != null && xp.GetCurrentItemIndex() >= skin.neededXPLevel);

    /// <summary>Collects <paramref name="skin"/> when it is earned by belt alone; true when it was collected now.</summary>
    public static bool CollectIfEarned(PummoxSkin skin, XPSystem? xp) =>
        !skin.IsCollected() && skin.product == null && BeltReached(skin, xp) && skin.Collect();

    /// <summary>Collects every character of the collection earned by belt; returns how many were new.</summary>
    public static int CollectEarned(SkinCollection skins, XPSystem? xp, List<Skin>? collected = null)
    {
        int count = 0;
        foreach (var s in skins.GetAllSkins())
            if (s is PummoxSkin p && CollectIfEarned(p, xp))
            {
                count++;
                collected?.Add(p);
            }
        return count;
    }
}
