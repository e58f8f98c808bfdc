using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// The preference file under SIGKILL. Playing: chains of runs of the game program share a data
/// folder; each run plays the next locked level of a set of quick levels with the built-in player
/// and is killed at a random moment (during start-up and play, close around the win, just after
/// it). Saving: a child that does nothing but save the game's store (<see cref="SaveLoop"/>) is
/// killed at random moments, nearly always in the middle of a save. After every kill the file is
/// read back through the game's store: it must be whole and decrypt, nothing may be moved aside as
/// corrupt, no temporary file may survive the next start, and no progress confirmed before the kill
/// (a win told in the trace, a save reported done) may be lost.
/// </summary>
public static class KillHarness
{
    /// <summary>One short wave of one colour: the built-in player wins it in about ten seconds of game time.</summary>
    private const string QuickLevel = """
        { "speed": 0.5, "numPaths": 1, "quad": "meadow", "score": 100, "cannonPosition": [0, -4.5],
          "attacks": [ { "listBalls": "1 1" } ],
          "paths": [ [ [-3.5, 5], [0, 4], [3.5, 5], [3.5, 0], [-3.5, 0] ] ] }
        """;

    private const int quickLevels = 12;

    /// <summary>Kills that left a save's temporary file behind: they fell in the middle of writing it.</summary>
    private static int killedMidWrite;

    public static int Run(Options o)
    {
        int seed = o.Int("--seed", 1), playKills = o.Int("--play-kills", 300), saveKills = o.Int("--save-kills", 1000), parallel = o.Int("--parallel", 4);
        var scratch = Paths.Scratch("kills");
        var clock = Stopwatch.StartNew();
        int faults = 0;
        try
        {
            if (playKills > 0) faults += Playing(seed, playKills, parallel, scratch);
            if (saveKills > 0) faults += Saving(seed, saveKills, parallel, scratch);
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
        Console.WriteLine($"kills: {faults} faults in {clock.Elapsed.TotalSeconds:0} s");
        return faults == 0 ? 0 : 1;
    }

    // ----- playing -----

    private static int Playing(int seed, int kills, int parallel, string scratch)
    {
        var levels = Path.Combine(scratch, "levels");
        Directory.CreateDirectory(levels);
        for (int l = 1; l <= quickLevels; l++) File.WriteAllText(Path.Combine(levels, $"Level_{l}.json"), QuickLevel);
        double toWin = Calibrate(levels, Path.Combine(scratch, "calibrate"));
        Console.WriteLine($"kills while playing: {kills} runs of the program in {parallel} chains sharing a data folder each; a run wins its level {toWin:0.00} s after it starts");
        var faults = new ConcurrentBag<string>();
        var moments = new ConcurrentDictionary<string, int>();
        int wins = 0;
        killedMidWrite = 0;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, parallel, new ParallelOptions { MaxDegreeOfParallelism = parallel }, chain =>
        {
            var r = new Random(unchecked(seed * 7919 + chain));
            var data = Path.Combine(scratch, $"chain-{chain}");
            var confirmed = new Dictionary<int, int>(); // level → stars told in the trace
            for (int k = chain; k < kills; k += parallel)
            {
                int level = Math.Min(quickLevels, confirmed.Count == 0 ? 1 : confirmed.Keys.Max() + 1);
                var (moment, told, lastLog) = KillOneRun(levels, data, level, toWin, r);
                moments.AddOrUpdate(moment, 1, (_, n) => n + 1);
                if (told is int stars) { confirmed[level] = Math.Max(confirmed.GetValueOrDefault(level), stars); Interlocked.Increment(ref wins); }
                foreach (var line in lastLog.Where(l => l.Contains("preferences", StringComparison.OrdinalIgnoreCase)))
                    faults.Add($"chain {chain} run {k}: the start logged \"{line}\"");
                if (CheckPlayed(data, confirmed) is { } fault) faults.Add($"chain {chain} run {k} ({moment}): {fault}");
            }
        });
        Console.WriteLine($"  {kills} kills in {clock.Elapsed.TotalSeconds:0} s: {string.Join(", ", moments.OrderBy(m => m.Key).Select(m => $"{m.Value} {m.Key}"))}; {wins} wins told before their kill; {killedMidWrite} kills fell while the preference file was being written");
        foreach (var f in faults.Take(20)) Console.WriteLine($"  FAULT {f}");
        return faults.Count;
    }

    private static IEnumerable<string> Args(string levels, string data, int level)
        =>
        [
            "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--seed", "1", "--seconds", "3600",
            "--levels", levels, "--data-dir", data, "--trace", Path.Combine(data, "trace.jsonl"),
        ];

    /// <summary>Seconds from a run's start to the trace's line of its win (the median of three runs).</summary>
    private static double Calibrate(string levels, string data)
    {
        var spans = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
            var run = new GameProcess();
            using var p = GameProcess.Start(Args(levels, data, 1), run);
            var clock = Stopwatch.StartNew();
            while (Won(Trace(data)) == null && clock.Elapsed.TotalSeconds < 60) Thread.Sleep(2);
            spans.Add(clock.Elapsed.TotalSeconds);
            GameProcess.Kill(p);
            p.WaitForExit();
        }
        return spans.Order().ElementAt(1);
    }

    /// <summary>Runs one level and kills it at a moment drawn from <paramref name="r"/>; what it told and logged before.</summary>
    private static (string moment, int? toldStars, List<string> log) KillOneRun(string levels, string data, int level, double toWin, Random r)
    {
        Directory.CreateDirectory(data);
        File.Delete(Path.Combine(data, "trace.jsonl"));
        int pick = r.Next(3);
        string moment = pick switch { 0 => "any time from the start", 1 => "close around the win", _ => "just after the win was told" };
        double delay = pick switch { 0 => r.NextDouble() * toWin * 1.2, 1 => toWin + (r.NextDouble() - 0.5) * 0.2, _ => r.NextDouble() * 0.03 };
        var run = new GameProcess();
        using var p = GameProcess.Start(Args(levels, data, level), run);
        var clock = Stopwatch.StartNew();
        if (pick == 2)
        {
            while (Won(Trace(data)) == null && clock.Elapsed.TotalSeconds < 60 && !p.HasExited) Thread.Sleep(1);
            clock.Restart();
        }
        while (clock.Elapsed.TotalSeconds < delay && !p.HasExited) Thread.Sleep(1);
        GameProcess.Kill(p); // SIGKILL: no handler, no flush, no clean-up runs in the game
        p.WaitForExit();
        var logFile = Path.Combine(data, "beadburst.log");
        var log = File.Exists(logFile) ? File.ReadAllLines(logFile).ToList() : new List<string>();
        return (moment, Won(Trace(data)), log);
    }

    /// <summary>The trace's complete lines (a kill may cut the last one short).</summary>
    private static List<JsonElement> Trace(string data)
    {
        var file = Path.Combine(data, "trace.jsonl");
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var lines = new StreamReader(fs).ReadToEnd().Split('\n');
            return lines.Take(lines.Length - 1).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        catch (IOException)
        {
            return new();
        }
    }

    /// <summary>The stars of the win the trace tells, if it tells one.</summary>
    private static int? Won(List<JsonElement> trace)
    {
        foreach (var e in trace)
            if (e.GetProperty("event").GetString() == "levelEnd" && e.GetProperty("outcome").GetString() == "won")
                return e.GetProperty("stars").GetInt32();
        return null;
    }

    /// <summary>Null when the data folder holds every confirmed win in a whole, readable file; else what is wrong.</summary>
    private static string? CheckPlayed(string data, Dictionary<int, int> confirmed)
    {
        var file = Path.Combine(data, PlayerPrefs.fileName);
        if (!File.Exists(file)) return confirmed.Count > 0 ? "the preference file is gone although wins were told" : null;
        return ReadBack(data, () =>
        {
            int unlocked = LevelController.GetUnlockLevel();
            foreach (var (level, stars) in confirmed)
            {
                if (unlocked <= level) return $"level {level} was won before the kill but the file unlocks only up to {unlocked}";
                if (LevelController.GetNumStar(level, 0) < stars) return $"level {level} was won with {stars} stars before the kill but the file holds {LevelController.GetNumStar(level, 0)}";
            }
            return null;
        });
    }

    /// <summary>
    /// Opens the data folder's store as the next start would, in a world of its own on this thread:
    /// nothing logged, nothing moved aside, no temporary file left; then <paramref name="check"/>.
    /// </summary>
    private static string? ReadBack(string data, Func<string?> check)
    {
        var services = new WorldServices(1);
        services.MakeCurrent();
        services.log.console = false;
        if (Directory.Exists(data) && Directory.GetFileSystemEntries(data, PlayerPrefs.fileName + AtomicFile.tempMarker + "*").Length > 0)
            Interlocked.Increment(ref killedMidWrite);
        try
        {
            PlayerPrefs.Open(data);
            if (services.log.errors.Count > 0) return $"the next start logged: {services.log.errors[0]}";
            var aside = Directory.GetFileSystemEntries(data, "*.corrupt-*");
            if (aside.Length > 0) return $"the file was set aside as corrupt: {Path.GetFileName(aside[0])}";
            var temps = Directory.GetFileSystemEntries(data, PlayerPrefs.fileName + AtomicFile.tempMarker + "*");
            if (temps.Length > 0) return $"a temporary file survived the next start: {Path.GetFileName(temps[0])}";
            return check();
        }
        finally
        {
            PlayerPrefs.Close();
        }
    }

    // ----- saving -----

    private static int Saving(int seed, int kills, int parallel, string scratch)
    {
        Console.WriteLine($"kills while saving: {kills} runs of a child that only saves the store (3000 values), killed 50-400 ms after it is ready");
        var faults = new ConcurrentBag<string>();
        long saves = 0;
        killedMidWrite = 0;
        int midSave = 0;
        var clock = Stopwatch.StartNew();
        var harness = Path.Combine(AppContext.BaseDirectory, "harden.dll");
        Parallel.For(0, parallel, new ParallelOptions { MaxDegreeOfParallelism = parallel }, chain =>
        {
            var r = new Random(unchecked(seed * 104729 + chain));
            var data = Path.Combine(scratch, $"saver-{chain}");
            int confirmed = 0;
            for (int k = chain; k < kills; k += parallel)
            {
                int last = confirmed;
                var run = new GameProcess();
                bool ready = false;
                run.onLine = line =>
                {
                    if (line == SaveLoop.readyLine) ready = true;
                    else if (line.StartsWith(SaveLoop.savedLine, StringComparison.Ordinal))
                        Volatile.Write(ref last, int.Parse(line[SaveLoop.savedLine.Length..], CultureInfo.InvariantCulture));
                };
                using var p = GameProcess.Start(["save-loop", "--data-dir", data], run, harness);
                var wait = Stopwatch.StartNew();
                while (!Volatile.Read(ref ready) && !p.HasExited && wait.Elapsed.TotalSeconds < 30) Thread.Sleep(1);
                Thread.Sleep(50 + r.Next(350));
                GameProcess.Kill(p);
                p.WaitForExit();
                if (p.ExitCode != 137 && p.ExitCode != -1) faults.Add($"saver {chain} run {k}: ended by itself ({p.ExitCode}): {run.Output().Trim()}");
                int told = Volatile.Read(ref last);
                string? fault = ReadBack(data, () =>
                {
                    int stored = CPlayerPrefs.GetInt(SaveLoop.counterKey, 0), copy = CPlayerPrefs.GetInt(SaveLoop.copyKey, 0);
                    if (stored != copy) return $"the file is torn: the counter is {stored}, its copy {copy}";
                    if (stored < told) return $"save {told} was reported done but the file holds {stored}";
                    if (stored > told + 1) return $"the file holds {stored}, more than was ever saved ({told} + 1 in flight)";
                    if (stored == told + 1) Interlocked.Increment(ref midSave);
                    confirmed = stored;
                    return null;
                });
                if (fault != null) faults.Add($"saver {chain} run {k}: {fault}");
            }
            Interlocked.Add(ref saves, confirmed);
        });
        Console.WriteLine($"  {kills} kills in {clock.Elapsed.TotalSeconds:0} s, {saves} saves in all; {killedMidWrite} kills fell while a save's file was being written, {midSave} after its rename and before its report");
        foreach (var f in faults.Take(20)) Console.WriteLine($"  FAULT {f}");
        return faults.Count;
    }
}
