[assembly: CollectionBehavior("Pummox.Tests.Shared.SharedStateCollections", "Pummox.Game.Soak.Tests")]
