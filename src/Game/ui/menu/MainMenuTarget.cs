using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The scene the player asked for while a tutorial plays first (set by the start and how-to-play buttons, read
/// when the tutorial ends). Empty at the start of the run.
/// </summary>
public static class MainMenuTarget
{
    public static string levelToLoad = "";

    static MainMenuTarget() => StaticState.Register(() => levelToLoad = "");
}
