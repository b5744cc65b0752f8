using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One control scheme the player can choose: its stored id and the template that makes it.</summary>
public sealed class ControlType : DataAsset
{
    public string id = "unique_id";

    /// <summary>Makes a scene object whose root carries the scheme's <see cref="Controls"/>.</summary>
    public ObjectTemplate? controls;
}
