using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Raised with the collector's scene object, or null when the item was collected automatically.</summary>
public delegate void CollectableEvent(SceneObject? collector);
