[assembly: CollectionBehavior("Pummox.Tests.Shared.SharedStateCollections", "Pummox.Game.Runs.Tests")]
