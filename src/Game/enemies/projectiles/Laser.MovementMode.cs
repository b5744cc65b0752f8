/*
 * Only Rotate advances the beam's angle; Loop leaves it unchanged.
 */
namespace Pummox.Game;

public partial class Laser
{
    public enum MovementMode
    {
        Rotate = 0,
        Loop = 1,
    }
}
