// Each test has its own worlds, and each world its own state — the engine's (time, randomness,
// log, preferences, web limits) and the game's (chain state, play-state stack, run counters,
// settings, scene singletons, level folder, trace) — so the tests run in parallel. What the
// process shares for real runs alone, in the collection below.

namespace BeadBurst.Game.Tests;

/// <summary>Tests that swap the process's console streams, which every thread writes to; they run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessConsole
{
    public const string Name = "process console";
}
