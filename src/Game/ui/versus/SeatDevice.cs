namespace Pummox.Game;

/// <summary>What plays a versus seat.</summary>
public enum SeatDevice
{
    /// <summary>Fingers (or the mouse) in the seat's corner of the screen; every seat takes them.</summary>
    Touch,
    Gamepad,
    /// <summary>W A S D aim, Space launches.</summary>
    KeysWasd,
    /// <summary>The arrow keys aim, Enter launches.</summary>
    KeysArrows,
    /// <summary>The autoplay bot.</summary>
    Bot,
}
