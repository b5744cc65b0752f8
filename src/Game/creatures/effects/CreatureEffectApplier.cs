using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The base of things that put a timed effect on the creatures that bump into them.</summary>
public abstract class CreatureEffectApplier : Component { }
