namespace Pummox.Game;

/// <summary>Something with a stable identifier, used in persisted keys.</summary>
public interface IHaveUniqueId
{
    string GetId();
}
