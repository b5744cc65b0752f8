/*
 * Attack times the charges; leaving Waiting sets off the shockwave.
 */
namespace Pummox.Game;

public partial class AIBoss2
{
    public enum Mode
    {
        Attack = 0,
        Waiting = 1,
    }
}
