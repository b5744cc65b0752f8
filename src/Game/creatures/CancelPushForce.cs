using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marker: push forces ignore collisions with objects that carry it.</summary>
public sealed class CancelPushForce : Component { }
