// The engine keeps its world in static state, as the game's singletons expect: the test classes take turns in the
// processes they share, in the same order every run (docs/testing.md).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Inkclash.Tests.Shared.ClassOrder", "Inkclash.Engine.Tests")]
[assembly: TestFramework("Inkclash.Tests.Shared.Runner.ParallelTestFramework", "Inkclash.Engine.Tests")]
