namespace Pummox.Game;

/// <summary>What came of asking for a new key.</summary>
public enum KeyBindResult
{
    Bound,
    /// <summary>Another action that can be read at the same time already has the key; nothing changed.</summary>
    Conflict,
    /// <summary>The key belongs to the menus and pop-ups (Escape) and cannot be given to an action.</summary>
    Reserved,
}
