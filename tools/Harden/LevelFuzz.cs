/*
 * Derives numbered cases from a seed, judges each one in process, then repeats a sample in the
 * real program with the first verdict as the expected answer. Worker threads draw case numbers
 * from one shared counter, load and play the case, and put a result without its file bytes in a
 * common bag. A timer watches the shared table of running cases and ends the whole process on a
 * hang or on too much memory. Once the workers have joined, the results are sorted, summarized and
 * checked for faults, and the bytes are made again from the case number wherever they are needed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// Damaged level files, made from the shipped ones by <see cref="LevelMutator"/>, through the loader
/// in process (on several threads, one world each) and a sample through the game program. Each must
/// either play (a few seconds of the built-in player, nothing logged) or be refused naming its file
/// and, where the damage has one, its field; the program must exit 0 or 2 accordingly. No other
/// exception, no hang, no memory blow-up. Case i depends only on the seed and i, so any case can be
/// made again with --case i.
/// </summary>
public static class LevelFuzz
{
    /// <summary>
    /// Declaration order matters: the summary sorts its outcome rows by this value.
    /// </summary>
    public enum Outcome { Played, RefusedNamingField, RefusedWholeFile, Fault }

    /// <summary>
    /// In a kept result bytes is empty, so pass the case through Make again before writing its
    /// file.
    /// </summary>
    private sealed record Case(int index, int level, byte[] bytes, List<LevelMutator.Kind> kinds);

    /// <summary>
    /// The detail is empty for a played case, the first line of the report for a refused one, and a
    /// description of what went wrong for a fault.
    /// </summary>
    private sealed record Result(Case c, Outcome outcome, string detail);

    /// <summary>More than this allocated for one level file counts as a memory blow-up (a shipped level takes about 20 MB in 3 s of play).</summary>
    private const long maxAllocatedPerCase = 512L * 1024 * 1024;

    /// <summary>The longest refusal a player should have to read.</summary>
    private const int maxReportChars = 8000;

    public static int Run(Options o)
    {
        int seed = o.Int("--seed", 1), cases = o.Int("--cases", 30000), binary = o.Int("--binary", 300);
        double playSeconds = o.Number("--play-seconds", 3), binarySeconds = o.Number("--binary-seconds", 5);
        double hangSeconds = o.Number("--hang-seconds", 60), memoryLimitMb = o.Number("--memory-limit-mb", 3000);
        int threads = o.Int("--threads", Math.Min(6, Environment.ProcessorCount));
        // Read once and then shared by the workers and the watchdog without a lock, which holds
        // only as long as nothing changes the list.
        var shipped = Shipped(Paths.ShippedLevels(o.Text("--levels")));
        var failures = Path.GetFullPath(o.Text("--out", "harden-level-failures"));
        var scratch = Paths.Scratch("levels");
        if (o.Text("--case") is not null)
        {
            // Only writes the damaged file out for a look; the case is neither loaded nor played.
            var one = Make(seed, o.Int("--case", 0), shipped);
            Directory.CreateDirectory(failures);
            Save(failures, new Result(one, Outcome.Fault, "asked for"));
            Console.WriteLine($"case {one.index}: Level_{one.level}.json mutated by {string.Join(", ", one.kinds)}, written to {failures}");
            return 0;
        }
        Console.WriteLine($"levels: {cases} mutated level files (seed {seed}) from {shipped.Count} shipped ones, {threads} threads, {playSeconds} s of play each that loads; {binary} through the program");
        var clock = Stopwatch.StartNew();
        var results = new ConcurrentBag<Result>();
        // Worker number to the case it is on and when that began. A worker overwrites its entry
        // for each case and removes it when it runs out, so a finished worker is not taken for a
        // hanging one.
        var working = new ConcurrentDictionary<int, (int index, long startedTicks)>();
        double peakMb = 0;
        // Starts one below the first case because Interlocked.Increment returns the raised value.
        // The number of cases is an upper bound on the index, not a count: --from 100 --cases 150
        // runs cases 100 to 149.
        int next = o.Int("--from", 0) - 1;
        // Managed code cannot stop another thread that does not cooperate, so a hang can only be
        // reported from outside and ended with the process. Looks five times a second.
        using var watchdog = new Timer(_ =>
        {
            peakMb = Math.Max(peakMb, Memory.ResidentMb());
            bool tooBig = peakMb >= memoryLimitMb;
            // Resident memory belongs to the process and cannot be traced to one thread, so beyond
            // the limit all cases in flight are reported, however recently they started.
            var stuck = working.Values.Where(w => tooBig || (Stopwatch.GetTimestamp() - w.startedTicks) / (double)Stopwatch.Frequency >= hangSeconds).ToList();
            if (stuck.Count == 0) return;
            foreach (var (index, _) in stuck)
            {
                var c = Make(seed, index, shipped);
                Save(failures, new Result(c, Outcome.Fault, tooBig ? $"being loaded or played when the process grew to {peakMb:0} MB" : $"no end after {hangSeconds:0} s"));
                Console.WriteLine($"levels: FAULT case {index}: {(tooBig ? "running during a memory blow-up" : "hangs")} ({string.Join(", ", c.kinds)}); saved in {failures}");
            }
            // The stuck workers would never join, so the run ends here as failed, without the
            // summary or the sample through the program.
            Environment.Exit(1);
        }, null, 200, 200);
        // Threads of their own, not pool threads, so that each can be given a 16 MB stack: a stack
        // overflow cannot be caught in .NET and would take the whole run down.
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            var dir = Path.Combine(scratch, $"t{t}");
            Directory.CreateDirectory(dir);
            // The atomic increment hands each index to exactly one worker, whatever their speed.
            for (int i; (i = Interlocked.Increment(ref next)) < cases;)
            {
                working[t] = (i, Stopwatch.GetTimestamp());
                if (i > 0 && i % 5000 == 0)
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  case {0,6}: {1,5:0} s, resident {2:0} MB, managed heap {3:0} MB",
                        i, clock.Elapsed.TotalSeconds, Memory.ResidentMb(), GC.GetTotalMemory(false) / 1048576.0));
                var c = Make(seed, i, shipped);
                // Counts what this thread allocates, including what has been collected since, so
                // the difference is the case's total and not its live size. The other workers do
                // not disturb it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var result = InProcess(c, dir, playSeconds);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Overrides even a case that played or was properly refused; the earlier outcome
                // stays readable in the detail.
                if (allocated > maxAllocatedPerCase) result = result with { outcome = Outcome.Fault, detail = $"allocated {allocated / 1048576} MB ({result.outcome})" };
                results.Add(result with { c = c with { bytes = [] } }); // made again from its index when needed: the harness keeps no files
            }
            working.TryRemove(t, out _);
        }, 16 * 1024 * 1024)).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        double inProcessSeconds = clock.Elapsed.TotalSeconds;
        // The bag has no useful order. Sorting by index makes the sample taken later independent
        // of thread timing.
        var all = results.OrderBy(r => r.c.index).ToList();
        Summarize(all, inProcessSeconds, peakMb);
        // Kept results carry no bytes, and saving or running one as it stands would write an empty
        // level file.
        Result Remade(Result r) => r with { c = Make(seed, r.c.index, shipped) };
        int faults = Faults(all.Where(r => r.outcome == Outcome.Fault).Select(Remade), failures);
        faults += ThroughTheProgram(all, Remade, binary, binarySeconds, scratch, failures);
        Console.WriteLine($"levels: {faults} faults in {clock.Elapsed.TotalSeconds:0} s");
        Directory.Delete(scratch, true);
        return faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// The numeric sort is needed for repeatable cases: Make picks by position in this list, and
    /// the order GetFiles returns is not guaranteed. Adding or removing a shipped level therefore
    /// changes what a given seed and index produce.
    /// </summary>
    private static List<(int level, string text)> Shipped(string dir)
        => Directory.GetFiles(dir, "Level_*.json")
            .Select(f => (level: int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..], CultureInfo.InvariantCulture), text: File.ReadAllText(f)))
            .OrderBy(l => l.level).ToList();

    private static Case Make(int seed, int index, List<(int level, string text)> shipped)
    {
        // The factor keeps the cases of neighbouring seeds apart: seed 1 reaches the generator
        // value of seed 2, case 0 only at index 1,000,003. Overflow just wraps.
        var r = new Random(unchecked(seed * 1_000_003 + index));
        // The same generator picks the level and then drives the mutation, so an extra or
        // reordered draw changes the cases behind existing numbers.
        var (level, text) = shipped[r.Next(shipped.Count)];
        var (bytes, kinds) = LevelMutator.Mutate(text, r);
        return new Case(index, level, bytes, kinds);
    }

    /// <summary>Loads the case through the level loader; plays it when it loads.</summary>
    private static Result InProcess(Case c, string dir, double playSeconds)
    {
        var file = LevelLoader.FileName(c.level);
        // The worker's folder is reused, so the previous case's level has to go before this one is
        // written.
        foreach (var old in Directory.GetFiles(dir, "Level_*.json")) File.Delete(old);
        File.WriteAllBytes(Path.Combine(dir, file), c.bytes);
        try
        {
            new WorldServices(1).MakeCurrent();
            LevelLoader.levelsDir = dir;
            LevelLoader.Load(c.level);
        }
        catch (LevelLoadException e)
        {
            // The right exception type is not enough: its file property and the start of its
            // message must both name the file, as in "Level_7.json: ". Generalize relies on that
            // prefix when it cuts the file name off.
            if (e.file != file || !e.Message.StartsWith(file + ": ", StringComparison.Ordinal)) return new Result(c, Outcome.Fault, $"refused without naming its file: {e.Message}");
            if (e.reason.Length == 0) return new Result(c, Outcome.Fault, $"refused without a reason: {e.Message}");
            if (e.Message.Length > maxReportChars) return new Result(c, Outcome.Fault, $"a report of {e.Message.Length} characters: {First(e.Message)}");
            // the folder is named as DIR, so the report compares with the program's for the same file elsewhere
            return new Result(c, e.field.Length > 0 ? Outcome.RefusedNamingField : Outcome.RefusedWholeFile, First(e.Message.Replace(dir, "DIR")));
        }
        catch (Exception e)
        {
            return new Result(c, Outcome.Fault, $"loader threw {e.GetType().Name}: {First(e.Message)}");
        }
        return Play(c, dir, playSeconds);
    }

    /// <summary>
    /// Runs only after a successful load, in a new session with a fixed seed. Both an exception and
    /// a logged error count as a fault.
    /// </summary>
    private static Result Play(Case c, string dir, double playSeconds)
    {
        try
        {
            using var session = new GameSession(new SessionOptions
            {
                level = c.level, levelFolder = dir, dataFolder = Path.Combine(dir, "data"), autoplay = true, music = false, seed = 1, check = false,
            });
            session.services.log.console = false;
            using var host = new HeadlessHost(session.input);
            var world = session.Start(host);
            // The limit is in the world's own time, not wall time. A world whose clock stops
            // advancing is left to the watchdog.
            host.Run(world, () => session.stats.levelEnded || world.clock.time > playSeconds);
            var errors = world.log.errors;
            return errors.Count == 0 ? new Result(c, Outcome.Played, "") : new Result(c, Outcome.Fault, $"logged while playing: {First(errors[0])}");
        }
        catch (Exception e)
        {
            return new Result(c, Outcome.Fault, $"play threw {e.GetType().Name}: {First(e.Message)}");
        }
    }

    /// <summary>The first line of a message, cut to a length a summary can show.</summary>
    private static string First(string message)
    {
        // A longer line is cut to 300 characters plus an ellipsis, which Reported has to take off
        // again before comparing.
        var line = message.Split('\n')[0].Trim();
        return line.Length <= 300 ? line : line[..300] + "…";
    }

    private static void Summarize(List<Result> all, double seconds, double peakMb)
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  in process: {0} cases in {1:0.0} s ({2:0} a second), peak resident {3:0} MB, heap now {4:0.0} MB",
            all.Count, seconds, all.Count / seconds, peakMb, Memory.HeapMb()));
        foreach (var g in all.GroupBy(r => r.outcome).OrderBy(g => g.Key))
            Console.WriteLine($"    {g.Key,-20} {g.Count(),6}");
        Console.WriteLine("  by mutation (played / refused naming a field / refused as a whole / fault):");
        foreach (var kind in Enum.GetValues<LevelMutator.Kind>())
        {
            // A case with several mutations is counted under each of its kinds, so the rows can
            // add up to more than the number of cases.
            var of = all.Where(r => r.c.kinds.Contains(kind)).ToList();
            Console.WriteLine($"    {kind,-16} {of.Count(r => r.outcome == Outcome.Played),6} {of.Count(r => r.outcome == Outcome.RefusedNamingField),6} {of.Count(r => r.outcome == Outcome.RefusedWholeFile),6} {of.Count(r => r.outcome == Outcome.Fault),4}");
        }
        Console.WriteLine("  reasons given for whole-file refusals:");
        foreach (var g in all.Where(r => r.outcome == Outcome.RefusedWholeFile).GroupBy(r => Generalize(r.detail)).OrderByDescending(g => g.Count()).Take(8))
            Console.WriteLine($"    {g.Count(),6}  {g.Key}");
    }

    /// <summary>The start of a refusal's first line (file, field and reason) as the program must print it too.</summary>
    private static string Reported(string detail) => detail.TrimEnd('…')[..Math.Min(detail.Length - (detail.EndsWith('…') ? 1 : 0), 120)];

    /// <summary>A refusal's reason without its file name and line number, to group alike ones.</summary>
    private static string Generalize(string detail)
        => System.Text.RegularExpressions.Regex.Replace(detail.Substring(detail.IndexOf(": ", StringComparison.Ordinal) + 2), @"\d+", "N");

    private static int Faults(IEnumerable<Result> faults, string failures)
    {
        int n = 0;
        // Generalize drops everything up to the first ": ", so a dummy prefix is put there for it
        // to drop. Without it "loader threw FormatException: at 12" would be grouped as "at N" and
        // lose the exception's name.
        foreach (var g in faults.GroupBy(f => Generalize("x: " + f.detail)))
        {
            var first = g.First();
            Console.WriteLine($"  FAULT ×{g.Count()}: {first.detail} (first: case {first.c.index}, {string.Join(", ", first.c.kinds)})");
            // Three examples of a group are enough to study, while the count below still takes in
            // all of them.
            foreach (var f in g.Take(3)) Save(failures, f);
            n += g.Count();
        }
        return n;
    }

    /// <summary>
    /// Leaves a folder case-N holding the level under the name the loader looks for, so it can
    /// serve as a levels folder as it is, and a case-N.txt beside it. Saving the same case again
    /// replaces both files.
    /// </summary>
    private static void Save(string failures, Result r)
    {
        Directory.CreateDirectory(failures);
        var stem = Path.Combine(failures, $"case-{r.c.index}");
        Directory.CreateDirectory(stem);
        File.WriteAllBytes(Path.Combine(stem, LevelLoader.FileName(r.c.level)), r.c.bytes);
        File.WriteAllText(stem + ".txt", $"level {r.c.level}, mutations {string.Join(", ", r.c.kinds)}: {r.detail}\n");
    }

    /// <summary>Every k-th case through the game program: exit 0 where it played, 2 naming the file where it was refused.</summary>
    private static int ThroughTheProgram(List<Result> all, Func<Result, Result> remade, int sample, double seconds, string scratch, string failures)
    {
        if (sample <= 0) return 0;
        // Spreads the sample evenly: 30000 results and a sample of 300 give a step of 100. With
        // 1000 results the step rounds down to 3, which matches 334, and Take cuts them to 300. A
        // sample larger than the results gives step 1, so all are taken.
        var picked = all.Where((_, i) => i % Math.Max(1, all.Count / sample) == 0).Take(sample).ToList();
        var clock = Stopwatch.StartNew();
        var runs = new ConcurrentBag<(Result r, GameProcess p, string? wrong)>();
        Parallel.ForEach(picked, new ParallelOptions { MaxDegreeOfParallelism = 4 }, kept =>
        {
            var r = remade(kept);
            var dir = Path.Combine(scratch, $"bin-{r.c.index}");
            Directory.CreateDirectory(dir);
            var file = LevelLoader.FileName(r.c.level);
            File.WriteAllBytes(Path.Combine(dir, file), r.c.bytes);
            var args = new List<string> { "--headless", "--level", r.c.level.ToString(CultureInfo.InvariantCulture), "--levels", dir, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data") };
            if (r.c.index % 2 == 0) args.Add("--autoplay");
            var p = GameProcess.Run(args, 120, 1500);
            var said = p.output.Replace(dir, "DIR");
            int expected = r.outcome == Outcome.Played ? 0 : 2;
            // The first failing check gives the message. For a refusal the output must also
            // contain the start of the loader's report, at most 120 characters, with the folder
            // replaced by DIR on both sides because the two runs used different ones.
            string? wrong = !p.ended ? p.Describe()
                : p.exitCode != expected ? $"{p.Describe()} where {expected} was expected: {First(p.output)}"
                : expected == 2 && !said.Contains(Reported(r.detail), StringComparison.Ordinal) ? $"exit 2 without the loader's report \"{Reported(r.detail)}\": {First(said)}"
                : null;
            runs.Add((r, p, wrong));
            Directory.Delete(dir, true);
        });
        var list = runs.ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  through the program: {0} runs in {1:0} s: {2} exit 0, {3} exit 2, {4} other; longest {5:0.0} s, largest {6:0} MB resident",
            list.Count, clock.Elapsed.TotalSeconds, list.Count(x => x.p.ended && x.p.exitCode == 0), list.Count(x => x.p.ended && x.p.exitCode == 2),
            list.Count(x => !x.p.ended || x.p.exitCode is not (0 or 2)), list.Max(x => x.p.seconds), list.Max(x => x.p.peakMb)));
        foreach (var (r, _, wrong) in list.Where(x => x.wrong != null))
        {
            Console.WriteLine($"  FAULT program, case {r.c.index} ({string.Join(", ", r.c.kinds)}): {wrong}");
            // The prefix tells this apart from an in-process fault in the saved note; the bytes
            // are there because the result was remade before its run.
            Save(failures, r with { detail = "program: " + wrong });
        }
        return list.Count(x => x.wrong != null);
    }
}
