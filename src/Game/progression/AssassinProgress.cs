using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// How far the player has come through the puzzles: the one to play next and how many are open (one past the
/// furthest solved). Kept under "assassin_" + "current" and "assassin_" + "reached".
/// </summary>
public sealed class AssassinProgress : DataAsset
{
    public const string SAVE_PREFIX = "assassin_";

    public int Current
    {
        get => Math.Max(0, PrefsStore.GetInt(SAVE_PREFIX + "current", 0));
        set => PrefsStore.SetInt(SAVE_PREFIX + "current", Math.Max(0, value));
    }

    /// <summary>Puzzles open to play (at least the first).</summary>
    public int Reached
    {
        get => Math.Max(1, PrefsStore.GetInt(SAVE_PREFIX + "reached", 1));
        set => PrefsStore.SetInt(SAVE_PREFIX + "reached", Math.Max(1, value));
    }

    /// <summary>The puzzle to play of <paramref name="count"/>: the current one, never past the open ones.</summary>
    public int CurrentOf(int count) => count <= 0 ? 0 : Math.Min(Math.Min(Current, Reached - 1), count - 1);

    /// <summary>Puzzle <paramref name="index"/> was solved: the next one opens and becomes the current one.</summary>
    public void Solved(int index, int count)
    {
        if (index + 2 > Reached) Reached = Math.Min(index + 2, Math.Max(1, count));
        if (index + 1 < count) Current = index + 1;
    }
}
