/*
 * The steps AIFly cycles through: Waiting, Flicking, then Moving for one update.
 */
namespace Pummox.Game;

public partial class AIFly
{
    public enum Mode
    {
        Moving = 0,
        Flicking = 1,
        Waiting = 2,
    }
}
