// classes share one collection (static state) unless marked [NoSharedState]: see SharedStateCollections
[assembly: CollectionBehavior("Pummox.Tests.Shared.SharedStateCollections", "Pummox.Engine.Tests")]

namespace Pummox.Engine.Tests;

/// <summary>Tests that touch the engine's static state run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
