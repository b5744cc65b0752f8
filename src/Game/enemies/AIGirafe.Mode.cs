/*
 * The two phases AIGirafe alternates between, both timed by its _accumulatedTime.
 */
namespace Pummox.Game;

public partial class AIGirafe
{
    public enum Mode
    {
        Moving = 0,
        Waiting = 1,
    }
}
