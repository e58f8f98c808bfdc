using Stopwatch = System.Diagnostics.Stopwatch;
using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Diagnostics;

namespace BeadBurst.Bench.Profile;

/// <summary>
/// <c>bench -- profile --level N [--warm W] [--runs R]</c>: a real level played to its end by the
/// built-in player, as <c>--headless --level N --autoplay --mute</c> plays it (each frame stepped and
/// drawn into a headless renderer), W times to warm up and R times measured in
/// <see cref="MeasuredFrames"/>, which a profiler's filter names. Start-up (the session, the first
/// scene) stays outside the measured part. Prints the mean µs a frame of every measured run.
/// </summary>
public static class LevelProfile
{
    /// <summary>Plays the level once and prints the digest of every frame's draw list.</summary>
    public static int Digest(int level)
    {
        Debug.console = false;
        var data = Directory.CreateTempSubdirectory("bb-profile-level-").FullName;
        try
        {
            using var session = new GameSession(new SessionOptions { level = level, autoplay = true, music = false, dataFolder = data });
            var host = new HeadlessHost(session.input);
            var world = session.Start(host);
            world.screen.width = host.screenSize.width;
            world.screen.height = host.screenSize.height;
            using var digest = new DrawDigest();
            while (!RunStats.Of(world).levelEnded && world.clock.frameCount < 200_000)
            {
                world.Step();
                world.Render(digest);
            }
            Console.WriteLine($"draw lists of level {level}: {world.clock.frameCount} frames, {digest.commands} commands, SHA-256 {digest.Hex()}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    public static int Run(int level, int warm, int runs)
    {
        Debug.console = false;
        var data = Directory.CreateTempSubdirectory("bb-profile-level-").FullName;
        try
        {
            for (int w = 0; w < warm; w++) PlayOnce(level, data, w, measured: false);
            Console.WriteLine($"measuring pid {Environment.ProcessId}");
            Thread.Sleep(1500); // the profiler attaches
            var perRun = new List<double>();
            int frames = 0;
            for (int r = 0; r < runs; r++)
            {
                var (us, n) = PlayOnce(level, data, warm + r, measured: true);
                perRun.Add(us);
                frames = n;
            }
            Console.WriteLine($"simulation + draw list µs a frame, level {level} ({frames} frames): {Table.Stats.Spread(perRun, "0.0")} over {runs} runs");
            Thread.Sleep(1500); // the profiler keeps the symbol map this process wrote
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    private static (double us, int frames) PlayOnce(int level, string data, int run, bool measured)
    {
        using var session = new GameSession(new SessionOptions
        {
            level = level,
            autoplay = true,
            music = false,
            dataFolder = Path.Combine(data, $"run-{run}"),
        });
        var host = new HeadlessHost(session.input);
        var world = session.Start(host);
        world.screen.width = host.screenSize.width;
        world.screen.height = host.screenSize.height;
        var renderer = new HeadlessRenderer();
        double us = measured ? MeasuredFrames(world, renderer) : Frames(world, renderer);
        return (us, world.clock.frameCount);
    }

    private static double Frames(World world, HeadlessRenderer renderer)
    {
        long t0 = Stopwatch.GetTimestamp();
        int n = 0;
        for (; n < 200_000 && !RunStats.Of(world).levelEnded; n++)
        {
            world.Step();
            world.Render(renderer);
        }
        return (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / Math.Max(1, n);
    }

    /// <summary>The frames profiled (the profile's filter names this method): mean µs a frame.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static double MeasuredFrames(World world, HeadlessRenderer renderer) => Frames(world, renderer);
}
