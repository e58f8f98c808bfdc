/*
 * Measures the game in two ways and gathers the results as finished Markdown rows and notes, which
 * Run prints once all measuring is done. Frame cost and ball scaling are sampled inside this
 * process through FrameSampler. Start-up time, memory and headless speed come from running the
 * game as a child process and reading its output, its report file and its peak resident memory. A
 * bare raylib window, started from this same assembly, gives the comparison for the windowed
 * figures. Goals are only printed beside the figures; an allocating steady frame is what changes
 * the exit code.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace BeadBurst.Bench.Table;

/// <summary>
/// <c>dotnet run -c Release --project bench -- table</c>: measures the game's figures and prints them
/// as one table with their goals: the play frame (simulation, draw list, allocation), the start-up
/// phases, memory, headless speed and the frame's scaling from 60 to 1,000 balls. Exits 1 when a
/// steady play frame allocates.
/// </summary>
public static partial class TableCommand
{
    private sealed class Options
    {
        public string? dll;
        public string? exe;
        public int samples = 7;
        public int runs = 5;
        public bool processes = true;
        public bool curve = true;
        /// <summary>
        /// Leaves out the frame, scaling, start-up and headless rows, so the steady-frame check is
        /// not made either.
        /// </summary>
        public bool windowMemoryOnly;
    }

    /// <summary>
    /// Used for parsing the children's output as well as for printing, so a decimal point is read
    /// and written the same under any system locale.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Rows appear in the table in the order the measuring methods add them. The list is static and
    /// is not cleared, so it is meant for one Run per process.
    /// </summary>
    private static readonly List<string> rows = new();
    private static readonly List<string> notes = new();

    public static int Run(string[] args)
    {
        var o = Parse(args);
        Console.WriteLine("measuring (this takes a few minutes)…");
        bool allocates = !o.windowMemoryOnly && FrameRows(o);
        // A failed publish or a failed game run throws out of here, and then no table is printed,
        // not even the frame rows already measured.
        if (o.processes) ProcessRows(o);
        if (o.curve && !o.windowMemoryOnly) CurveRows();
        Console.WriteLine();
        Console.WriteLine("| what | measured: median (min–max) | goal |");
        Console.WriteLine("|---|---|---|");
        foreach (var r in rows) Console.WriteLine(r);
        foreach (var n in notes) Console.WriteLine(n);
        // Checked after printing, so the full table is there to read even when the command fails.
        if (allocates)
        {
            Console.WriteLine("FAIL: a steady play frame allocates");
            return 1;
        }
        return 0;
    }

    private static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the loop's increment then lands on the
            // next option: for `--runs 3`, i goes from 0 to 1 here and to 2 in the loop. When the
            // value is missing, i has not moved and the message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--dll": o.dll = Path.GetFullPath(Next()); break;
                case "--exe": o.exe = Path.GetFullPath(Next()); break;
                // At least one sample is needed because FrameRows reads the first cost and takes a
                // maximum, and both throw on an empty list.
                case "--samples": o.samples = Math.Max(1, int.Parse(Next(), Inv)); break;
                case "--runs": o.runs = Math.Max(1, int.Parse(Next(), Inv)); break;
                case "--frames-only": o.processes = false; o.curve = false; break;
                case "--no-curve": o.curve = false; break;
                // Options apply from left to right, so `--quick --runs 8` gives 3 samples and 8
                // runs, while `--runs 8 --quick` gives 3 of each.
                case "--quick": o.samples = 3; o.runs = 3; break;
                case "--only":
                    var row = Next();
                    if (row != "window-memory") throw new ArgumentException($"--only knows one row: window-memory (not {row})");
                    o.windowMemoryOnly = true;
                    break;
                default: throw new ArgumentException($"unknown option {args[i]}; options: --dll FILE, --exe FILE, --samples N, --runs N, --quick, --frames-only, --no-curve, --only window-memory");
            }
        }
        return o;
    }

    /// <summary>
    /// An empty goal marks a row that is there for information only.
    /// </summary>
    private static void Row(string what, string measured, string goal) => rows.Add($"| {what} | {measured} | {goal} |");

    private static string F(double v, string format) => v.ToString(format, Inv);

    // ----- in this process -----

    private static bool FrameRows(Options o)
    {
        // Each sample is a fresh fill followed by 120 frames, and its times are already means per
        // frame. The medians below are therefore taken over fills, not over single frames.
        var costs = FrameSampler.Sample(120, o.samples, 120);
        Row($"one play frame, 2 chains × 120 balls + cannon + boss ({costs[0].balls} on the paths), simulation only, µs",
            Stats.Spread(costs.Select(c => c.simulationMicros), "0.0"), "≤ 60");
        Row("  of which the trigger pass (contacts and their callbacks, body moves), µs", Stats.Spread(costs.Select(c => c.triggerMicros), "0.0"), "");
        Row("the same frame, simulation + building the draw list, µs", Stats.Spread(costs.Select(c => c.frameMicros), "0.0"), "≤ 150");
        Row("  of which the draw list, µs", Stats.Spread(costs.Select(c => c.drawListMicros), "0.0"), "");
        // A maximum of maxima: one steady frame that allocates, in any sample, is enough to fail
        // the command. A mean or median could hide it.
        long steady = costs.Max(c => c.steadyFrameBytes);
        Row("bytes allocated per steady play frame (the most any frame that made and removed nothing allocated)", steady.ToString(Inv), "0");
        Row($"  bytes a frame over all frames, events included ({costs.Sum(c => c.eventFrames)} of {costs.Count * 120} frames made or removed an object, a delayed call or a routine, or followed one that did)",
            Stats.Spread(costs.Select(c => c.bytesPerFrame), "0.0"), "");
        int gcs = costs.Sum(c => c.collections);
        if (gcs > 0) notes.Add($"note: {gcs} collections of generation 0 during the measured frames");
        return steady > 0;
    }

    private static void CurveRows()
    {
        // The total is split over two chains, so 60 asks for 30 balls a chain. BenchLevel caps the
        // balls of a wave, which is why the row also shows the number counted on the paths.
        foreach (int total in new[] { 60, 120, 250, 500, 1000 })
        {
            // One fill of 240 frames for each size, so these rows hold a single mean and no range.
            var c = FrameSampler.Sample(total / 2, 1, 240)[0];
            Row($"scaling: {total} balls ({c.balls} on the paths), simulation / + draw list, µs a frame",
                $"{F(c.simulationMicros, "0.0")} / {F(c.frameMicros, "0.0")}", total == 240 ? "" : "");
        }
    }

    // ----- the game as a program -----

    /// <summary>How to start the game measured: a program, or the dotnet host with the game's dll first.</summary>
    private sealed record Game(string file, string[] prefix, string what)
    {
        public ChildRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null)
            => ChildProcess.Run(file, prefix.Concat(args), env);
    }

    private static void ProcessRows(Options o)
    {
        // Holds everything the child runs write: the published build, the game's data folders and
        // the headless reports. It is deleted even when a run throws.
        var data = Directory.CreateTempSubdirectory("bb-bench-data-").FullName;
        try
        {
            // `--dll` wins over `--exe` when both are given; with neither, the game is published
            // first, outside any timing.
            var game = o.dll != null ? new Game("dotnet", new[] { o.dll }, $"dotnet {o.dll}")
                : o.exe != null ? new Game(o.exe, Array.Empty<string>(), o.exe)
                : Publish(Path.Combine(data, "published"));
            notes.Add($"the game measured: {game.what}");
            // May be null, in which case the windowed rows are skipped and the headless ones still
            // run. It is disposed on leaving the try block, before the data folder is deleted.
            using var display = XDisplay.Start();
            if (!o.windowMemoryOnly)
            {
                StartupRows(o, game, display, data);
                MemoryAndSpeedRows(o, game, data);
            }
            else if (display == null) notes.Add("note: no X display and no Xvfb: the window memory was not measured");
            WindowMemoryRow(o, game, display, data);
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>The game as players get it (tools/publish.sh makes the same): self-contained linux-x64, the game and the runtime's libraries compiled ahead of time as one image (src/App/App.csproj).</summary>
    private static Game Publish(string folder)
    {
        var root = RepoRoot();
        var publish = ChildProcess.Run("dotnet", new[]
        {
            "publish", Path.Combine(root, "src", "App", "App.csproj"), "-c", "Release", "-r", "linux-x64", "--self-contained",
            "-p:PublishReadyToRun=true", "-o", folder, "-v", "quiet", "-nologo",
        });
        if (publish.exitCode != 0) throw new InvalidOperationException("publishing the game failed:\n" + publish.stdout + publish.stderr);
        var exe = Path.Combine(folder, "beadburst");
        return new Game(exe, Array.Empty<string>(), "the published build (self-contained linux-x64, one composite ReadyToRun image)");
    }

    private static string RepoRoot()
    {
        // Walks up from the folder of the running binary, so the command works from any current
        // directory.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeadBurst.sln"))) return d.FullName;
        throw new InvalidOperationException("cannot find the repository (BeadBurst.sln) above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Matches a line such as `timings: window open   212.5 ms`, giving the phase `window open` and
    /// 212.5. The phase is matched lazily so that the padding before the number stays out of the
    /// name.
    /// </summary>
    [GeneratedRegex(@"^timings: (?<phase>.+?)\s+(?<ms>[0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex TimingLine();

    private static void StartupRows(Options o, Game game, XDisplay? display, string data)
    {
        if (display == null)
        {
            notes.Add("note: no X display and no Xvfb: the windowed start-up and window memory were not measured");
            return;
        }
        var dataDir = Path.Combine(data, "startup");
        string[] Args(bool timings) => timings
            ? new[] { "--level", "1", "--frames", "1", "--mute", "--timings", "--data-dir", dataDir }
            : new[] { "--level", "1", "--frames", "1", "--mute", "--data-dir", dataDir };
        // This run is not counted. It shows whether the build understands `--timings`: a failing
        // exit code or output without a timing line makes the counted runs leave the option out.
        var first = game.Run(Args(true), display.env);
        bool timings = first.exitCode == 0 && TimingLine().IsMatch(first.stderr + first.stdout);
        if (!timings) notes.Add("note: this build has no --timings: start-up is the whole process of a one-frame run (start to exit)");
        // the first run above made the data folder and its caches; the runs counted find them there
        var phases = new Dictionary<string, List<double>>();
        // Keeps the phases in the order they were first printed, because the last one is used as
        // the headline figure and a dictionary promises no order.
        var order = new List<string>();
        var whole = new List<double>();
        for (int r = 0; r < o.runs; r++)
        {
            var run = game.Run(Args(timings), display.env);
            if (run.exitCode != 0) throw new InvalidOperationException($"the one-frame windowed run failed ({run.exitCode}):\n{run.stderr}");
            whole.Add(run.wallSeconds);
            // Without `--timings` nothing matches, and only the whole-process time is collected.
            foreach (Match m in TimingLine().Matches(run.stderr + run.stdout))
            {
                var name = m.Groups["phase"].Value;
                if (!phases.TryGetValue(name, out var list)) { phases[name] = list = new(); order.Add(name); }
                list.Add(double.Parse(m.Groups["ms"].Value, Inv) / 1000);
            }
        }
        if (timings && order.Count > 0)
        {
            // The phase printed last is taken as the first drawn play frame, so a phase the game
            // reports after it would silently change what this row measures.
            var last = order[^1];
            Row($"process start to the first drawn play frame, `--level 1` (windowed), s", Stats.Spread(phases[last], "0.000"), "≤ 0.6");
            foreach (var name in order) Row($"  start-up: {name}, s since process start", Stats.Spread(phases[name], "0.000"), "");
        }
        Row("one-frame windowed run `--level 1 --frames 1`, whole process (start to exit), s", Stats.Spread(whole, "0.000"), "");
        if (timings)
        {
            var cold = new List<double>();
            for (int r = 0; r < o.runs; r++)
            {
                // Each run gets a folder of its own, since a second run in the same one would find
                // the files the first had kept.
                var run = game.Run(new[] { "--level", "1", "--frames", "1", "--mute", "--timings", "--data-dir", Path.Combine(data, "cold-" + r) }, display.env);
                var m = TimingLine().Matches(run.stderr + run.stdout);
                // Takes the last timing line, the same phase as the headline row; a run that
                // printed none is left out.
                if (m.Count > 0) cold.Add(double.Parse(m[^1].Groups["ms"].Value, Inv) / 1000);
            }
            if (cold.Count > 0) Row("  the same with an empty data folder (every picture painted and kept), s", Stats.Spread(cold, "0.000"), "");
        }
        BareWindowStartRow(o, display);
    }

    [GeneratedRegex(@"^bare window: open (?<open>[0-9.]+) ms, first frame (?<frame>[0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex BareWindowLine();

    /// <summary>The yardstick: a bare raylib window with the game's settings, from process start to its first frame.</summary>
    private static void BareWindowStartRow(Options o, XDisplay display)
    {
        // The benchmark starts its own assembly again with the `bare-window` command, so the
        // window is timed from a new process of its own.
        var bench = typeof(TableCommand).Assembly.Location;
        var open = new List<double>();
        var frame = new List<double>();
        for (int r = 0; r < o.runs; r++)
        {
            var run = ChildProcess.Run("dotnet", new[] { bench, "bare-window", "540", "960", "1" }, display.env);
            var m = BareWindowLine().Match(run.stderr);
            // A run without the expected line is skipped, and if none has it the row is left out.
            if (!m.Success) continue;
            open.Add(double.Parse(m.Groups["open"].Value, Inv) / 1000);
            frame.Add(double.Parse(m.Groups["frame"].Value, Inv) / 1000);
        }
        if (frame.Count > 0)
            Row("  for comparison: a bare raylib window (same size and flags) from process start to its window open / first frame, s",
                $"{Stats.Spread(open, "0.000")} / {Stats.Spread(frame, "0.000")}", "");
    }

    private static void MemoryAndSpeedRows(Options o, Game game, string data)
    {
        var rss = new List<double>();
        var speed = new List<double>();
        var wholeSpeed = new List<double>();
        for (int r = 0; r < o.runs; r++)
        {
            var report = Path.Combine(data, $"headless-{r}.json");
            // a fresh data folder each run: every run plays level 1 for the first time
            var run = game.Run(new[] { "--headless", "--level", "1", "--autoplay", "--mute", "--data-dir", Path.Combine(data, $"headless-{r}"), "--report", report });
            // Checked before the report is opened, so a failure shows the game's own error output
            // instead of a missing or broken file.
            if (run.exitCode != 0) throw new InvalidOperationException($"the headless level failed ({run.exitCode}):\n{run.stderr}");
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            double played = doc.RootElement.GetProperty("gameSeconds").GetDouble();
            double wall = doc.RootElement.GetProperty("wallSeconds").GetDouble();
            rss.Add(run.peakRssKb / 1024.0);
            // Both times come from the game's report: 90 game seconds played in 0.5 s give 180
            // times real time. The next figure divides by the time seen from outside the process,
            // which also covers start-up and exit.
            speed.Add(played / wall);
            wholeSpeed.Add(played / run.wallSeconds);
        }
        Row("headless resident memory during a level (peak, level 1 with the built-in player), MB", Stats.Spread(rss, "0.0"), "≤ 80");
        Row("headless game speed, level 1 with the built-in player (game time / run time), × real time", Stats.Spread(speed, "0.0"), "≥ 100");
        Row("  the same over the whole process (start-up and exit included), × real time", Stats.Spread(wholeSpeed, "0.0"), "");
    }

    private static void WindowMemoryRow(Options o, Game game, XDisplay? display, string data)
    {
        // No note is needed here, as both paths that lead here without a display have already
        // added one.
        if (display == null) return;
        const int frames = 240;
        var bench = typeof(TableCommand).Assembly.Location;
        var windowed = new List<double>();
        var bare = new List<double>();
        var added = new List<double>();
        for (int r = 0; r < o.runs; r++)
        {
            // The game and the bare window run for the same number of frames, one after the other,
            // so each pair is measured under similar conditions.
            var g = game.Run(new[] { "--level", "1", "--frames", frames.ToString(Inv), "--mute", "--data-dir", Path.Combine(data, "window") }, display.env);
            var b = ChildProcess.Run("dotnet", new[] { bench, "bare-window", "540", "960", frames.ToString(Inv) }, display.env);
            if (g.exitCode != 0 || b.exitCode != 0) throw new InvalidOperationException($"a window run failed ({g.exitCode}, {b.exitCode}):\n{g.stderr}{b.stderr}");
            windowed.Add(g.peakRssKb / 1024.0);
            bare.Add(b.peakRssKb / 1024.0);
            // The difference is taken within each pair and the median afterwards, so the headline
            // need not equal the difference of the two medians in the row below it. For example,
            // peaks of 204800 kB and 143360 kB add 60 MB.
            added.Add((g.peakRssKb - b.peakRssKb) / 1024.0);
        }
        Row($"what the game adds to a bare raylib window's memory (same size and flags, {frames} frames, peak), MB", Stats.Spread(added, "0.0"), "≤ 80");
        Row("  the game's window / the bare window, MB", $"{Stats.Spread(windowed, "0.0")} / {Stats.Spread(bare, "0.0")}", "");
    }
}
