using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A marker that may sit in a scene; it has no behaviour of its own.</summary>
public sealed class ManagerCreater : Component
{
}
