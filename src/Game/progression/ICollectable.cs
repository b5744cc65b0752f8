/*
 * Lets an item be collected and asked whether it already is.
 */
namespace Pummox.Game;

public interface ICollectable
{
    bool Collect();
    bool IsCollected();
}
