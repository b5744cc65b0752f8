using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Says when the game first takes the player's input: the menu from its first frame (a press there skips the logo
/// and reaches the buttons), a game once it is under way. The run report measures start-up to this moment.
/// </summary>
public static class InputReadiness
{
    private static bool _ready;

    static InputReadiness() => StaticState.Register(() => _ready = false);

    public static bool IsReady => _ready;

    public static void MarkReady() => _ready = true;
}
