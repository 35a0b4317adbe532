// The engine keeps its world in static state, as the game's singletons expect; tests take turns, in the same order every run.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Inkclash.Tests.Shared.ClassOrder", "Inkclash.Engine.Tests")]
