using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The player's last island game in this run (not the attract show's): what the menu's recap shows.</summary>
public static class LastGame
{
    public static bool Played { get; private set; }
    public static int Score { get; private set; }
    public static int Best { get; private set; }
    public static bool NewBest { get; private set; }
    public static int IslandsCleared { get; private set; }

    static LastGame() => StaticState.Register(Clear);

    public static void Record(int score, int best, bool newBest, int islandsCleared)
    {
        Played = true;
        Score = score;
        Best = Math.Max(best, score);
        NewBest = newBest;
        IslandsCleared = islandsCleared;
    }

    public static void Clear()
    {
        Played = false;
        Score = Best = IslandsCleared = 0;
        NewBest = false;
    }
}
