// The game keeps its state in singletons and the engine's static world: the test classes take turns, in the same
// order every run, and those marked [OwnProcess] run meanwhile in test processes of their own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Inkclash.Tests.Shared.ClassOrder", "Inkclash.Game.Tests")]
[assembly: TestFramework("Inkclash.Tests.Shared.Runner.ParallelTestFramework", "Inkclash.Game.Tests")]
