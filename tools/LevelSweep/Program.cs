using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>
/// Plays levels × seeds × skills with the built-in player, as many at once as there are cores
/// (several worlds on threads of this process, or one child process per game), and writes what
/// came out: bands.md (a table per band of twenty levels), runs.csv (every game), levels.csv (every
/// level) and sweep.png (win rate and length by level). With --compare it instead plays a sample
/// both ways and checks that each game ends the same.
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
        bool needsGame = o.mode == SweepMode.Processes || o.compare > 0;
        if (needsGame && !File.Exists(game))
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
        bool knowsSkill = !needsGame || ProcessPlayer.KnowsSkill(game);
        if (!knowsSkill && o.skills.Any(k => k != 1f))
        {
            Console.Error.WriteLine("the game's built-in player has no --skill option: playing skill 1.0 only");
            o.skills = new() { 1f };
        }
        Directory.CreateDirectory(o.outDir);
        var work = Directory.CreateDirectory(Path.Combine(o.outDir, "games")).FullName;
        try
        {
            var todo = Sweeper.Order(from level in o.levels from skill in o.skills from seed in o.seeds select new GameRun(level, seed, skill));
            // a comparison plays every game to the game's own limit, as its process does
            var threads = new ThreadPlayer(levelsDir, Path.Combine(work, "threads"), o.compare > 0 ? ThreadPlayer.SAFETY_SECONDS : o.longest);
            var processes = needsGame ? new ProcessPlayer(game, levelsDir, Path.Combine(work, "processes"), knowsSkill, o.timeout) : null;
            if (o.compare > 0) return await Compare(todo, o, threads, processes!);
            var sweeper = o.mode == SweepMode.Threads ? new Sweeper(threads, o.jobs) : new Sweeper(processes!, o.jobs);
            var (runs, wall) = await PlayAll(sweeper, todo, $"{o.jobs} {(o.mode == SweepMode.Threads ? "threads" : "processes")}");
            if (runs.Count == 0) return 1;
            Write(runs, o, wall);
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>Plays the list with a progress line; Ctrl+C stops it and keeps what was played.</summary>
    private static async Task<(List<GameRun> runs, string wall)> PlayAll(Sweeper sweeper, List<GameRun> todo, string how)
    {
        var done = new ConcurrentBag<GameRun>();
        var watch = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Cancel(); };
        Console.CancelKeyPress += onCancel;
        using (new Timer(_ => Progress(done, todo.Count, watch.Elapsed), null, 0, 500))
        {
            try
            {
                await sweeper.Play(todo, done.Add, stop.Token);
            }
            catch (OperationCanceledException)
            {
                Console.Error.WriteLine("\nstopped; writing what was played");
            }
        }
        Console.CancelKeyPress -= onCancel;
        Progress(done, todo.Count, watch.Elapsed);
        if (!Console.IsErrorRedirected) Console.Error.WriteLine();
        var wall = string.Create(CultureInfo.InvariantCulture, $"{done.Count} games in {watch.Elapsed:m\\:ss} ({watch.Elapsed.TotalSeconds:0.0} s) with {how}");
        return (done.ToList(), wall);
    }

    private static void Write(List<GameRun> runs, SweepOptions o, string wall)
    {
        var report = new SweepReport(runs);
        File.WriteAllText(Path.Combine(o.outDir, "runs.csv"), report.RunsCsv());
        File.WriteAllText(Path.Combine(o.outDir, "levels.csv"), report.LevelsCsv());
        var table = report.Table();
        var checks = report.Checks();
        File.WriteAllText(Path.Combine(o.outDir, "bands.md"),
            $"# Level sweep\n\n{wall}; skills {string.Join(", ", o.skills.Select(k => k.ToString("0.0#", CultureInfo.InvariantCulture)))}\n\n{table}" +
            (checks.Count == 0 ? "all checks pass\n" : "## Short of the curve\n\n" + string.Join("\n", checks.Select(c => "- " + c)) + "\n"));
        SweepPlot.Write(runs, Path.Combine(o.outDir, "sweep.png"));
        Console.WriteLine(table);
        foreach (var c in checks) Console.WriteLine("! " + c);
        Console.WriteLine($"{wall}; results in {Path.GetFullPath(o.outDir)} (bands.md, runs.csv, levels.csv, sweep.png)");
    }

    /// <summary>Plays a sample of the list on threads and in processes and says which games ended differently.</summary>
    private static async Task<int> Compare(List<GameRun> todo, SweepOptions o, ThreadPlayer threads, ProcessPlayer processes)
    {
        var sample = Sample(todo, o.compare);
        var (inThreads, threadWall) = await PlayAll(new Sweeper(threads, o.jobs), sample.Select(Copy).ToList(), $"{o.jobs} threads");
        var (inProcesses, processWall) = await PlayAll(new Sweeper(processes, o.jobs), sample.Select(Copy).ToList(), $"{o.jobs} processes");
        var differences = Comparison.Differences(inThreads, inProcesses);
        Console.WriteLine(threadWall);
        Console.WriteLine(processWall);
        foreach (var d in differences) Console.WriteLine("! " + d);
        Console.WriteLine(differences.Count == 0 ? $"the same: all {sample.Count} games end alike on threads and in processes" : $"{differences.Count} of {sample.Count} games differ");
        return differences.Count == 0 ? 0 : 1;
    }

    /// <summary><paramref name="n"/> games spread evenly over the list (all of it when it is shorter).</summary>
    public static List<GameRun> Sample(List<GameRun> todo, int n)
        => n >= todo.Count ? todo : Enumerable.Range(0, n).Select(i => todo[(int)((long)i * todo.Count / n)]).ToList();

    private static GameRun Copy(GameRun r) => new(r.level, r.seed, r.skill);

    /// <summary>The progress line: rewritten in place on a terminal, a line every few seconds into a file.</summary>
    private static void Progress(IReadOnlyCollection<GameRun> done, int total, TimeSpan elapsed)
    {
        int n = done.Count;
        bool file = Console.IsErrorRedirected;
        if (file && n < total && elapsed.TotalSeconds % 5 >= 0.5) return;
        int won = done.Count(r => r.won);
        var left = n == 0 ? "" : $", about {TimeSpan.FromSeconds(elapsed.TotalSeconds / n * (total - n)):m\\:ss} left";
        var line = $"  {n}/{total} games ({n * 100 / Math.Max(1, total)}%), {elapsed:m\\:ss}{left}, won {(n == 0 ? 0 : won * 100 / n)}%";
        if (file) Console.Error.WriteLine(line);
        else Console.Error.Write($"\r{line}   ");
    }

    /// <summary>The checkout this tool runs in (the folder holding BeadBurst.sln), from the current folder up.</summary>
    private static string? Checkout()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BeadBurst.sln"))) return dir.FullName;
        return null;
    }
}
