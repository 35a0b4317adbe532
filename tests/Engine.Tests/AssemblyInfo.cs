// The engine keeps its world in static state, as the game's singletons expect; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
