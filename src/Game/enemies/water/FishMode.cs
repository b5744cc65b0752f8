/*
 * Selects the steering branch Fish runs each fixed step; NONE runs neither.
 */
namespace Pummox.Game;

public enum FishMode
{
    NONE = 0,
    FOLLOW = 1,
    ACT_ON_YOUR_OWN = 2,
}
