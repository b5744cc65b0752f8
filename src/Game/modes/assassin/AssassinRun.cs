using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The puzzles of this run of the program: how many were solved and failed, and which one the bot plays next.</summary>
public static class AssassinRun
{
    public static int Solved { get; private set; }
    public static int Failed { get; private set; }
    /// <summary>The puzzle the bot plays next (it goes through them in order).</summary>
    public static int NextForBot { get; set; }

    static AssassinRun() => StaticState.Register(Reset);

    public static void Reset()
    {
        Solved = 0;
        Failed = 0;
        NextForBot = 0;
    }

    public static void Count(bool solved)
    {
        if (solved) Solved++;
        else Failed++;
    }
}
