/*
 * Splits the cycle into timed charges and a one-second rest.
 */
namespace Pummox.Game;

public partial class AIBoss1
{
    public enum Mode
    {
        Moving = 0,
        Waiting = 1,
    }
}
