namespace Pummox.Game;

/// <summary>Everything the keyboard does in play, each rebindable in the settings.</summary>
public enum KeyAction
{
    AimUp, AimDown, AimLeft, AimRight, Launch,
    Pause, Mute, Fullscreen,
    SeatOneUp, SeatOneDown, SeatOneLeft, SeatOneRight, SeatOneLaunch,
    SeatTwoUp, SeatTwoDown, SeatTwoLeft, SeatTwoRight, SeatTwoLaunch,
}
