// classes share one collection (static state) unless marked [NoSharedState]: see SharedStateCollections
[assembly: CollectionBehavior("Pummox.Tests.Shared.SharedStateCollections", "Pummox.Game.Tests")]

namespace Pummox.Game.Tests;

/// <summary>Tests that touch the game's static state (singletons, living creatures, prefs) run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection { }
