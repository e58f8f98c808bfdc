// Each test has its own worlds, and each world its own state (time, randomness, log, preferences,
// web limits), so the tests run in parallel. What the process shares for real runs alone, in the
// collections below.

namespace BeadBurst.Engine.Tests;

/// <summary>Tests that change the process's environment variables, which every thread reads.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "process environment";
}
