/*
 * Attack times the hops and charge, Waiting the pause after.
 */
namespace Pummox.Game;

public partial class AIBoss3
{
    public enum Mode
    {
        Attack = 0,
        Waiting = 1,
    }
}
