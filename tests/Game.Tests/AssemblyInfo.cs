// The game keeps its state in singletons and the engine's static world: the test classes take turns in the
// processes they share, in the same order every run (docs/testing.md).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Inkclash.Tests.Shared.ClassOrder", "Inkclash.Game.Tests")]
[assembly: TestFramework("Inkclash.Tests.Shared.Runner.ParallelTestFramework", "Inkclash.Game.Tests")]
