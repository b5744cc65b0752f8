namespace Pummox.Game;

public partial class StateController
{
    /// <summary>The screen states of the interface. The values are stored in scenes; do not renumber them.</summary>
    public enum UIState
    {
        END_GAME = 0,
        IN_GAME = 1,
        MAIN_MENU = 2,
        LEVEL_SELECTOR = 3,
        REPLAY = 4,
        BEFORE_IN_GAME = 5,
        LOGO = 6,
        SETTINGS = 7,
        PURCHASE = 8,
        BELTS = 9,
        PAUSE = 10,
        SCORE = 11,
    }
}
