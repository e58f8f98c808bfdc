using BeadBurst.Engine;
using BenchmarkDotNet.Attributes;

namespace BeadBurst.Bench;

/// <summary>
/// One frame of the play scene, headless: two chains of 120 balls each, the cannon and a boss.
/// Each iteration first plays the level until both chains have filled up, then measures the next
/// 120 frames (the chains keep rolling, so the state would drift if it were reused).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 2, iterationCount: 10)]
public class PlaySceneBench
{
    private const int BallsPerChain = 120;
    private const int FramesMeasured = 120;
    private World world = null!;
    private readonly HeadlessRenderer renderer = new();
    private BenchLevel level = null!;

    [GlobalSetup]
    public void WriteLevel() => level = new BenchLevel(BallsPerChain);

    [IterationSetup]
    public void FillChains()
    {
        world = level.Fill();
        Console.WriteLine($"// play scene ready at frame {Time.frameCount}: balls {BenchLevel.BallCount()}, objects {world.allObjects.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void Frame()
    {
        for (int i = 0; i < FramesMeasured; i++)
        {
            world.Step();
            world.Render(renderer);
        }
    }
}
