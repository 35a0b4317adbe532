// The game keeps its state in singletons and the engine's static world; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
