// classes share one collection (static state) unless marked [NoSharedState]: see SharedStateCollections
[assembly: CollectionBehavior("Pummox.Tests.Shared.SharedStateCollections", "Pummox.Desktop.Tests")]

namespace Pummox.Desktop.Tests;

/// <summary>Tests that touch the engine's static state (or start the program) run one at a time.</summary>
[CollectionDefinition("Desktop", DisableParallelization = true)]
public sealed class DesktopCollection { }
