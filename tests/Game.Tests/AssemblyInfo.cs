// The engine's state is per world, but the game's own statics (chain state, play-state stack, run
// statistics, settings, scene singletons, the level folder) are still process-wide, and some tests
// swap Console.Error: these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
