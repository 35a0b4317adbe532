// The game keeps its state in singletons and the engine's static world; tests take turns, in the same order every run.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Inkclash.Tests.Shared.ClassOrder", "Inkclash.Game.Tests")]
