using System.Diagnostics;
using System.Globalization;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>
/// Plays levels × seeds × skills with the built-in player, one game per process, as many at once
/// as there are cores, and writes what came out: bands.md (a table per band of twenty levels),
/// runs.csv (every game), levels.csv (every level) and sweep.png (win rate and length by level).
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine(SweepOptions.USAGE);
            return 0;
        }
        SweepOptions o;
        try
        {
            o = SweepOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(SweepOptions.USAGE);
            return 2;
        }
        var root = Checkout();
        string game = o.game ?? (root == null ? "" : Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "beadburst.dll"));
        string levelsDir = o.levelsDir ?? (root == null ? "" : Path.Combine(root, "content", "levels"));
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"the game is not built at {game}: run `dotnet build -c Release src/App` or pass --game FILE");
            return 2;
        }
        if (!Directory.Exists(levelsDir))
        {
            Console.Error.WriteLine($"no level folder {levelsDir}: pass --levels-dir DIR");
            return 2;
        }
        levelsDir = Path.GetFullPath(levelsDir);
        bool knowsSkill = GameRunner.KnowsSkill(game);
        if (!knowsSkill && o.skills.Any(k => k != 1f))
        {
            Console.Error.WriteLine("the game's built-in player has no --skill option yet: playing skill 1.0 only");
            o.skills = new() { 1f };
        }
        Directory.CreateDirectory(o.outDir);
        var work = Directory.CreateDirectory(Path.Combine(o.outDir, "games")).FullName;
        var runner = new GameRunner(game, levelsDir, work, knowsSkill, o.timeout);

        // longest games first, so that the last minutes are not spent waiting on one late level
        var todo = (from level in o.levels from skill in o.skills from seed in o.seeds select new GameRun(level, seed, skill))
            .OrderByDescending(r => r.level).ThenBy(r => r.skill).ThenBy(r => r.seed).ToList();
        var done = new System.Collections.Concurrent.ConcurrentBag<GameRun>();
        var watch = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        using var progress = new Timer(_ => Progress(done, todo.Count, watch.Elapsed), null, 0, 500);
        try
        {
            await Parallel.ForEachAsync(todo, new ParallelOptions { MaxDegreeOfParallelism = o.jobs, CancellationToken = stop.Token },
                async (run, cancel) => done.Add(await runner.Play(run, cancel)));
        }
        catch (OperationCanceledException)
        {
            Console.Error.WriteLine("\nstopped; writing what was played");
        }
        progress.Dispose();
        Progress(done, todo.Count, watch.Elapsed);
        Console.Error.WriteLine();

        var runs = done.ToList();
        if (runs.Count == 0) return 1;
        var report = new SweepReport(runs);
        File.WriteAllText(Path.Combine(o.outDir, "runs.csv"), report.RunsCsv());
        File.WriteAllText(Path.Combine(o.outDir, "levels.csv"), report.LevelsCsv());
        var table = report.Table();
        var checks = report.Checks();
        var wall = string.Create(CultureInfo.InvariantCulture, $"{runs.Count} games in {watch.Elapsed:m\\:ss} with {o.jobs} at once");
        File.WriteAllText(Path.Combine(o.outDir, "bands.md"),
            $"# Level sweep\n\n{wall}; skills {string.Join(", ", o.skills.Select(k => k.ToString("0.0#", CultureInfo.InvariantCulture)))}{(knowsSkill ? "" : " (the game has no --skill yet)")}\n\n{table}" +
            (checks.Count == 0 ? "all checks pass\n" : "## Short of the curve\n\n" + string.Join("\n", checks.Select(c => "- " + c)) + "\n"));
        SweepPlot.Write(runs, Path.Combine(o.outDir, "sweep.png"));
        Console.WriteLine(table);
        foreach (var c in checks) Console.WriteLine("! " + c);
        Console.WriteLine($"{wall}; results in {Path.GetFullPath(o.outDir)} (bands.md, runs.csv, levels.csv, sweep.png)");
        try { Directory.Delete(work, true); } catch (IOException) { }
        return 0;
    }

    private static void Progress(IReadOnlyCollection<GameRun> done, int total, TimeSpan elapsed)
    {
        int n = done.Count;
        int won = done.Count(r => r.won);
        var left = n == 0 ? "" : $", about {TimeSpan.FromSeconds(elapsed.TotalSeconds / n * (total - n)):m\\:ss} left";
        Console.Error.Write($"\r  {n}/{total} games ({n * 100 / Math.Max(1, total)}%), {elapsed:m\\:ss}{left}, won {(n == 0 ? 0 : won * 100 / n)}%   ");
    }

    /// <summary>The checkout this tool runs in (the folder holding BeadBurst.sln), from the current folder up.</summary>
    private static string? Checkout()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BeadBurst.sln"))) return dir.FullName;
        return null;
    }
}
