using System.Diagnostics;
using System.Globalization;
using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;
using Debug = BeadBurst.Engine.Debug;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// The built-in player plays every level in turn, again and again, in one process and one world,
/// for a span of wall time; the managed heap after a full collection and the resident size are
/// sampled as it goes. After a warm-up (every level played once and a fifth of the run gone, so the
/// picture and sound caches are full) the heap must stay flat: the last samples may not exceed the first one after the
/// warm-up by more than <see cref="allowedGrowthMb"/> (or 10 %), and no error may be logged.
/// </summary>
public static class Soak
{
    private const double allowedGrowthMb = 2;
    /// <summary>The share of the run that counts as warm-up (caches of pictures and texts filling).</summary>
    private const double warmUpShare = 0.2;
    /// <summary>A level that has not ended after this much game time is left for the next one.</summary>
    private const int maxFramesPerLevel = 60 * 60 * 20;

    public static int Run(Options o)
    {
        double minutes = o.Number("--minutes", 60), sampleSeconds = o.Number("--sample-seconds", 60);
        var levels = Paths.ShippedLevels(o.Text("--levels"));
        int count = Math.Min(Directory.GetFiles(levels, "Level_*.json").Length, o.Int("--levels-limit", int.MaxValue));
        var data = Paths.Scratch("soak");
        Console.WriteLine($"soak: the built-in player across {count} levels of {levels} in one process for {minutes} min, a sample every {sampleSeconds} s");
        try
        {
            using var session = new GameSession(new SessionOptions { dataFolder = data, levelFolder = levels, level = 1, autoplay = true, music = false, seed = o.Int("--seed", 1) });
            Debug.console = false;
            var host = new HeadlessHost(session.input);
            var world = session.Start(host);
            var play = world.GetScene(GameApp.PlayScene);
            var renderer = new HeadlessRenderer();
            var samples = new List<(double minute, int played, double heap, double resident)>();
            var clock = Stopwatch.StartNew();
            var nextSample = 0.0;
            int played = 0, won = 0, warmUpSample = -1;
            long frames = 0;
            for (int level = 1; clock.Elapsed.TotalMinutes < minutes; level = level % count + 1)
            {
                if (played > 0)
                {
                    LevelController.SetCurrentLevel(level);
                    world.LoadSceneNow(play);
                }
                for (int f = 0; f < maxFramesPerLevel && MainController.levelEnded == null && clock.Elapsed.TotalMinutes < minutes; f++, frames++)
                {
                    world.Step();
                    world.Render(renderer);
                }
                if (MainController.levelEnded is { } result) { played++; if (result.isWin) won++; }
                if (played >= count && clock.Elapsed.TotalMinutes >= minutes * warmUpShare && warmUpSample < 0) { warmUpSample = samples.Count; nextSample = 0; }
                if (clock.Elapsed.TotalSeconds < nextSample) continue;
                samples.Add((clock.Elapsed.TotalMinutes, played, Memory.HeapMb(), Memory.ResidentMb()));
                Print(samples[^1]);
                nextSample = clock.Elapsed.TotalSeconds + sampleSeconds;
            }
            samples.Add((clock.Elapsed.TotalMinutes, played, Memory.HeapMb(), Memory.ResidentMb()));
            Print(samples[^1]);
            Console.WriteLine($"{played} levels played ({won} won), {frames} frames, {frames / 60.0 / 60.0:0.0} game minutes in {clock.Elapsed.TotalMinutes:0.0} min");
            return Verdict(samples, warmUpSample, session.world.log.errors);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static void Print((double minute, int played, double heap, double resident) s)
        => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,6:0.0} min  {1,5} levels  heap {2,7:0.00} MB  resident {3,6:0.0} MB", s.minute, s.played, s.heap, s.resident));

    private static int Verdict(List<(double minute, int played, double heap, double resident)> samples, int warmUp, IReadOnlyList<string> errors)
    {
        foreach (var e in errors.Take(5)) Console.WriteLine($"  error: {e}");
        if (warmUp < 0 || samples.Count - warmUp < 2)
        {
            Console.WriteLine($"soak: too short to judge (every level must be played once first); {errors.Count} errors");
            return errors.Count > 0 ? 1 : 0;
        }
        var after = samples.Skip(warmUp).ToList();
        double first = after[0].heap, last = after.TakeLast(3).Average(s => s.heap);
        double slope = Slope(after.Select(s => (s.minute, s.heap)).ToList()) * 1024;
        bool flat = last - first <= Math.Max(allowedGrowthMb, first * 0.10);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "soak: heap after the warm-up {0:0.00} MB, at the end {1:0.00} MB ({2:+0.00;-0.00} MB, trend {3:+0.0;-0.0} KB/min), resident {4:0.0} → {5:0.0} MB; {6}; {7} errors",
            first, last, last - first, slope, after[0].resident, after[^1].resident, flat ? "flat" : "GROWING", errors.Count));
        return flat && errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The least-squares slope of y over x.</summary>
    private static double Slope(List<(double x, double y)> points)
    {
        double mx = points.Average(p => p.x), my = points.Average(p => p.y);
        double num = points.Sum(p => (p.x - mx) * (p.y - my)), den = points.Sum(p => (p.x - mx) * (p.x - mx));
        return den == 0 ? 0 : num / den;
    }
}
