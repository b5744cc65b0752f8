[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Pummox.Game.Tests;

/// <summary>Tests that touch the game's static state (singletons, living creatures, prefs) run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection { }
