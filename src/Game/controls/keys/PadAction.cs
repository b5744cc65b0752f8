namespace Pummox.Game;

/// <summary>What a gamepad's buttons do in play, each rebindable in the settings (the menus keep A and B).</summary>
public enum PadAction
{
    Launch,
    Pause,
}
