using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One rebindable action: its stored id, its label's term, when it is read, its default keys (slot 0, slot 1) and,
/// for a versus seat's keys, the seat (1 or 2; 0 for everything else).
/// </summary>
public readonly record struct KeyActionInfo(KeyAction Action, string Id, string Term, KeyActionScope Scope, Key First, Key Second, int Seat = 0)
{
    /// <summary>Whether this action and <paramref name="other"/> can be read in the same moment.</summary>
    public bool Meets(in KeyActionInfo other) =>
        Scope == KeyActionScope.Always || other.Scope == KeyActionScope.Always || Scope == other.Scope;

    public Key Default(int slot) => slot == 0 ? First : Second;
}
