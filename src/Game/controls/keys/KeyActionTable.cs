/*
 * Holds one row per rebindable action, and other code reaches a row by the action's numeric value.
 * KeyBindings sizes its arrays from this table, fills empty prefs slots from its default keys and
 * walks it to find conflicting keys. Each id becomes part of a prefs key, so changing one orphans
 * the player's stored binding.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The rebindable actions in the order the settings list them, with the keys the game ships with.</summary>
public static class KeyActionTable
{
    /// <summary>
    /// Rows must stay in the order KeyAction declares its members. Defaults may repeat only across
    /// scopes that do not meet: W serves both AimUp (Solo) and SeatOneUp (Versus), while the two
    /// seats, both Versus, need different keys.
    /// </summary>
    public static readonly KeyActionInfo[] All =
    {
        new(KeyAction.AimUp, "aim_up", "keys.aim_up", KeyActionScope.Solo, Key.Up, Key.W),
        new(KeyAction.AimDown, "aim_down", "keys.aim_down", KeyActionScope.Solo, Key.Down, Key.S),
        new(KeyAction.AimLeft, "aim_left", "keys.aim_left", KeyActionScope.Solo, Key.Left, Key.A),
        new(KeyAction.AimRight, "aim_right", "keys.aim_right", KeyActionScope.Solo, Key.Right, Key.D),
        new(KeyAction.Launch, "launch", "keys.launch", KeyActionScope.Solo, Key.Space, Key.None),
        new(KeyAction.Pause, "pause", "keys.pause", KeyActionScope.Always, Key.P, Key.None),
        new(KeyAction.Mute, "mute", "keys.mute", KeyActionScope.Always, Key.M, Key.None),
        new(KeyAction.Fullscreen, "fullscreen", "keys.fullscreen", KeyActionScope.Always, Key.F11, Key.None),
        new(KeyAction.SeatOneUp, "seat1_up", "keys.aim_up", KeyActionScope.Versus, Key.W, Key.None, 1),
        new(KeyAction.SeatOneDown, "seat1_down", "keys.aim_down", KeyActionScope.Versus, Key.S, Key.None, 1),
        new(KeyAction.SeatOneLeft, "seat1_left", "keys.aim_left", KeyActionScope.Versus, Key.A, Key.None, 1),
        new(KeyAction.SeatOneRight, "seat1_right", "keys.aim_right", KeyActionScope.Versus, Key.D, Key.None, 1),
        new(KeyAction.SeatOneLaunch, "seat1_launch", "keys.launch", KeyActionScope.Versus, Key.Space, Key.None, 1),
        new(KeyAction.SeatTwoUp, "seat2_up", "keys.aim_up", KeyActionScope.Versus, Key.Up, Key.None, 2),
        new(KeyAction.SeatTwoDown, "seat2_down", "keys.aim_down", KeyActionScope.Versus, Key.Down, Key.None, 2),
        new(KeyAction.SeatTwoLeft, "seat2_left", "keys.aim_left", KeyActionScope.Versus, Key.Left, Key.None, 2),
        new(KeyAction.SeatTwoRight, "seat2_right", "keys.aim_right", KeyActionScope.Versus, Key.Right, Key.None, 2),
        new(KeyAction.SeatTwoLaunch, "seat2_launch", "keys.launch", KeyActionScope.Versus, Key.Enter, Key.None, 2),
    };

    /// <summary>
    /// Indexes by enum value without a search, so Launch, value 4, returns the fifth row; the
    /// reference avoids copying the struct.
    /// </summary>
    public static ref readonly KeyActionInfo Of(KeyAction action) => ref All[(int)action];
}
