using System.Diagnostics;
using BeadBurst.Engine;

namespace BeadBurst.Bench.Table;

/// <summary>
/// What a run of play frames cost: simulation, building the draw list, bytes allocated over all
/// frames and the most a steady frame (see <see cref="World.changes"/>) allocated,
/// how many frames made something, collections.
/// </summary>
public readonly record struct FrameCost(double simulationMicros, double triggerMicros, double drawListMicros, double bytesPerFrame, long steadyFrameBytes,
    int eventFrames, int collections, int balls)
{
    public double frameMicros => simulationMicros + drawListMicros;
}

/// <summary>
/// Measures steady play frames in this process: a filled play field (see <see cref="BenchLevel"/>),
/// then each frame's world step and draw-list build timed apart, and the bytes this thread allocated.
/// </summary>
public static class FrameSampler
{
    /// <summary>Fills the field <paramref name="samples"/> times (the same state each time) and measures <paramref name="frames"/> frames after each fill.</summary>
    public static List<FrameCost> Sample(int ballsPerChain, int samples, int frames)
    {
        using var level = new BenchLevel(ballsPerChain);
        var renderer = new HeadlessRenderer();
        var result = new List<FrameCost>();
        for (int s = 0; s < samples; s++)
        {
            var world = level.Fill();
            result.Add(Measure(world, renderer, frames));
        }
        return result;
    }

    private static FrameCost Measure(World world, HeadlessRenderer renderer, int frames)
    {
        int balls = BenchLevel.BallCount();
        long step = 0, triggers = 0, draw = 0, bytes = 0, steadyMax = 0;
        int events = 0;
        bool changedBefore = false;
        int gc0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long made = world.changes;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            long t1 = Stopwatch.GetTimestamp();
            world.Render(renderer);
            long t2 = Stopwatch.GetTimestamp();
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            step += t1 - t0;
            triggers += world.physics.lastStepTicks;
            draw += t2 - t1;
            bytes += b;
            bool changed = world.changes != made;
            // a frame that made or removed something, or the one after it (where new components start), is an event
            if (changed || changedBefore) events++;
            else steadyMax = Math.Max(steadyMax, b);
            changedBefore = changed;
        }
        int collections = GC.CollectionCount(0) - gc0;
        double micros = 1e6 / Stopwatch.Frequency / frames;
        return new FrameCost(step * micros, triggers * micros, draw * micros, bytes / (double)frames, steadyMax, events, collections, balls);
    }
}
