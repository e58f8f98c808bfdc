using System.Diagnostics;
using BeadBurst.Engine;

namespace BeadBurst.Bench.Profile;

/// <summary>
/// <c>bench -- profile [--warm N] [--fills N] [--frames N]</c>: the table's play frames, simulation
/// only, for a sampling profiler attached from outside (tools/profile-frame.sh). The field is filled
/// and played N times first so every path is compiled at its final tier; after a line "measuring pid
/// P" that tells the profiler when to attach, it is filled again and again, each time stepped for the
/// frames asked (the table's 120 by default) in <see cref="MeasuredSteps"/>: the profile keeps the
/// samples under it and leaves the fills out. Prints the median step time. With <c>--level N</c> it
/// plays a real level instead (<see cref="LevelProfile"/>); <c>--draw-digest</c> then prints a digest of
/// every frame's draw list instead of timing (<see cref="DrawDigest"/>).
/// </summary>
public static class ProfileCommand
{
    public static int Run(string[] args)
    {
        int warm = 2, fills = 30, frames = 120, runs = 10;
        int? realLevel = null;
        bool digest = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--warm": warm = int.Parse(args[++i]); break;
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--fills": fills = int.Parse(args[++i]); break;
                case "--level": realLevel = int.Parse(args[++i]); break;
                case "--runs": runs = int.Parse(args[++i]); break;
                case "--draw-digest": digest = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}; options: --warm N, --fills N, --frames N, --level N, --runs N, --draw-digest");
            }
        }
        if (realLevel is int l) return digest ? LevelProfile.Digest(l) : LevelProfile.Run(l, warm, runs);
        using var level = new BenchLevel(120);
        for (int w = 0; w < warm; w++) WarmSteps(level.Fill(), 1200);
        Console.WriteLine($"measuring pid {Environment.ProcessId}");
        Thread.Sleep(1500); // the profiler attaches
        var perFill = new List<double>();
        for (int f = 0; f < fills; f++) perFill.Add(MeasuredSteps(level.Fill(), frames));
        Console.WriteLine($"simulation µs a frame: {Table.Stats.Spread(perFill, "0.0")} over {fills} fills × {frames} frames");
        Thread.Sleep(1500); // the profiler keeps the symbol map this process wrote
        return 0;
    }

    private static void WarmSteps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    /// <summary>The frames profiled (the profile's filter names this method): mean µs a frame.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static double MeasuredSteps(World world, int frames)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Step();
        return (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / frames;
    }
}
