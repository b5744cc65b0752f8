/*
 * Moving ends in at most one action, Waiting separates them.
 */
namespace Pummox.Game;

public partial class AIBoss4
{
    public enum Mode
    {
        Moving = 0,
        Waiting = 1,
    }
}
