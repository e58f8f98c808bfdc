// Engine state (the current world, time, randomness, static game state) is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
