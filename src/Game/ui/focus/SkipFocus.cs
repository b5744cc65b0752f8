using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marks a button that keys and pads pass over (reached another way, e.g. the world names the arrows turn).</summary>
public sealed class SkipFocus : Component { }
