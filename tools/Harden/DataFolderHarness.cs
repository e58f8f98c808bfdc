/*
 * Tests how the game copes with damaged or impossible files by putting them in place and judging
 * the result from outside. Run has Targets build the contents, pairs each target with its kinds
 * and gives every pair to OneCase in a folder of its own, several at a time. OneCase plants the
 * entry through HostileEntry, calls Start twice on the same folder and compares what was said with
 * what is left on disk. Pictures follows in this process, after the child runs are done. Faults
 * from both are gathered in one bag, and a single one makes the exit code 1.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;
using Kind = BeadBurst.Tools.Harden.HostileEntry.Kind;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// Hostile files in the data folder: every <see cref="HostileEntry.Kind"/> in the place of the
/// preferences, the settings and the log, then the game program started on that folder twice. The
/// first start must run normally (exit 0, no exception, within its time and memory), name the file
/// and set it aside when it cannot be read; the second start must be clean (nothing more to report).
/// Cached pictures get the same kinds in process: the cache refuses them, sets them aside, never
/// blocks and never throws.
/// </summary>
public static class DataFolderHarness
{
    /// <summary>
    /// The arrays are the contents HostileEntry.Make writes for the matching kinds; good is also
    /// what gets cut in half for Truncated.
    /// </summary>
    private sealed record Target(string name, Kind[] kinds, byte[] good, byte[] wrongTypes, byte[] absurd, byte[] hugeValue);

    public static int Run(Options o)
    {
        var scratch = Paths.Scratch("data-folder");
        var clock = Stopwatch.StartNew();
        try
        {
            // Must be complete before the parallel cases start, since it fills and closes the
            // preference store through static calls; the cases only read the finished bytes.
            var targets = Targets(Path.Combine(scratch, "made"));
            var cases = targets.SelectMany(t => t.kinds.Select(k => (t, k))).ToList();
            Console.WriteLine($"data folder: {cases.Count} hostile files ({string.Join(", ", targets.Select(t => $"{t.kinds.Length} for {t.name}"))}), each started twice; {PictureKinds.Length} cached pictures in process");
            var faults = new ConcurrentBag<string>();
            var outcomes = new ConcurrentDictionary<string, int>();
            // The index names the case's folder and seeds its random bytes, so cases do not share
            // files and a rerun plants the same junk as long as the order of targets and kinds
            // stays the same.
            Parallel.ForEach(cases.Select((c, i) => (c.t, c.k, i)), new ParallelOptions { MaxDegreeOfParallelism = o.Int("--parallel", 4) }, c =>
            {
                var (outcome, fault) = OneCase(c.t, c.k, Path.Combine(scratch, $"case-{c.i}"), new Random(c.i));
                outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
                if (fault != null) faults.Add($"{c.t.name} as {c.k}: {fault}");
            });
            foreach (var fault in Pictures(Path.Combine(scratch, "pictures"))) faults.Add(fault);
            Console.WriteLine($"  {string.Join(", ", outcomes.OrderBy(p => p.Key).Select(p => $"{p.Value} {p.Key}"))}");
            foreach (var f in faults.Order()) Console.WriteLine($"  FAULT {f}");
            Console.WriteLine($"data folder: {faults.Count} faults in {clock.Elapsed.TotalSeconds:0} s");
            return faults.IsEmpty ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    /// <summary>
    /// Taken from the enum, so a new kind reaches the preferences and settings by itself; the lists
    /// for the log and the pictures must be extended by hand.
    /// </summary>
    private static readonly Kind[] AllKinds = Enum.GetValues<Kind>();

    private static List<Target> Targets(string made)
    {
        var prefs = Prefs(made, () =>
        {
            LevelController.SetUnlockLevel(3);
            LevelController.SetCurrentLevel(2);
        });
        // Written through the game's own store, so the file is well formed and only its values are
        // out of range. The last value goes to PlayerPrefs directly, past the CPlayerPrefs layer
        // the others use.
        var absurdPrefs = Prefs(made, () =>
        {
            LevelController.SetUnlockLevel(int.MaxValue);
            LevelController.SetCurrentLevel(-7);
            LevelController.SetNumStar(1, 1_000_000);
            CPlayerPrefs.SetInt("coins", int.MinValue);
            for (int b = 1; b <= 5; b++) CPlayerPrefs.SetInt($"booster_{b}_number", int.MaxValue);
            CPlayerPrefs.SetInt("numof_enter_scene_Play", int.MaxValue);
            CPlayerPrefs.SetString("current_level", "not a number");
            PlayerPrefs.SetString("num_attempt_level_1", "!!! not encrypted !!!");
        });
        var settings = Encoding.UTF8.GetBytes("""{ "webTimeoutSeconds": 12, "webMaxBytes": 4000000, "rootUrl": "https://games.example.com/beadburst/" }""");
        // Each long value is 1000 characters longer than the size limit its reader declares, so
        // the value alone takes the file past it. The log's arrays are empty because Make uses no
        // content for any of its kinds.
        return
        [
            new Target(PlayerPrefs.fileName, AllKinds, prefs, Encoding.UTF8.GetBytes("""{"current_level": {"int": "five"}, "coins": {"float": true}}"""), absurdPrefs,
                HostileEntry.OneLongValue("name", (int)PlayerPrefs.maxFileBytes + 1000)),
            new Target("settings.json", AllKinds, settings, Encoding.UTF8.GetBytes("""{ "webTimeoutSeconds": "soon", "productIds": 5, "leaderboardIds": [1, 2] }"""),
                Encoding.UTF8.GetBytes("""
                    { "webTimeoutSeconds": 1e30, "webMaxBytes": -1, "pictureCacheMaxBytes": 9223372036854775807, "prefsKeySalt": "", "prefsSalt": 0,
                      "rootUrl": "", "storeUrlFormat": "{1}{0", "socialPageUrlFormat": "{0}{0}{0}{99}", "leaderboardIds": [], "productIds": [],
                      "connectivityProbeUrl": "file:///etc/passwd", "versionAPI": null }
                    """),
                HostileEntry.OneLongValue("rootUrl", (int)Settings.maxFileBytes + 1000)),
            new Target("beadburst.log", [Kind.Huge, Kind.Directory, Kind.Fifo, Kind.Device, Kind.LinkToDevice, Kind.LinkToFifo, Kind.LinkLoop], [], [], [], []),
        ];
    }

    /// <summary>A preference file written by the game's own store after <paramref name="fill"/>.</summary>
    private static byte[] Prefs(string made, Action fill)
    {
        // A new folder for each call keeps the values of one preference file out of the next.
        var dir = Path.Combine(made, Guid.NewGuid().ToString("N"));
        new WorldServices(1).MakeCurrent();
        PlayerPrefs.Open(dir);
        fill();
        // Save and Close come before the read, so the bytes returned are those of the finished
        // file.
        PlayerPrefs.Save();
        PlayerPrefs.Close();
        return File.ReadAllBytes(Path.Combine(dir, PlayerPrefs.fileName));
    }

    private static string[] Args(string data, string report)
        => ["--headless", "--level", "1", "--autoplay", "--seconds", "4", "--data-dir", data, "--report", report];

    /// <summary>Two starts on a data folder with <paramref name="kind"/> in the place of the target: what happened, and the fault if any.</summary>
    private static (string outcome, string? fault) OneCase(Target t, Kind kind, string dir, Random r)
    {
        var data = Path.Combine(dir, "data");
        var path = Path.Combine(data, t.name);
        // The folder for link targets lies beside the data folder, not in it, so the links lead
        // out of what the game is given.
        HostileEntry.Make(kind, path, Path.Combine(dir, "outside"), t.good, t.wrongTypes, t.absurd, t.hugeValue, r);
        // The log is held to a looser rule: only something that is no regular file must be moved.
        // A Huge log may therefore stay, while Huge settings must be set aside.
        bool mustSetAside = t.name == "beadburst.log" ? HostileEntry.NotAFile(kind) : HostileEntry.Unreadable(kind);
        var first = Start(data, Path.Combine(dir, "report-1.json"));
        if (first.fault != null) return ("faults", "first start: " + first.fault);
        bool named = first.said.Contains(t.name, StringComparison.Ordinal);
        // The pattern wants a dot and later "-2" after the name, so the file in its usual place
        // does not count. Folders, pipes and links match as well as files. It is read before the
        // second start, so it shows the work of the first alone.
        var aside = Directory.GetFileSystemEntries(data, t.name + ".*-2*");
        if (mustSetAside)
        {
            if (!named) return ("faults", "the first start did not name the file");
            if (aside.Length == 0) return ("faults", $"the first start did not set the file aside (now {FileKinds.Describe(FileKinds.Of(path))})");
            // Either nothing is left at the path or a regular file, which the game may have
            // written afresh.
            var now = FileKinds.Of(path);
            if (now is not (FileKind.Missing or FileKind.Regular)) return ("faults", $"after the first start the file is still {FileKinds.Describe(now)}");
        }
        var second = Start(data, Path.Combine(dir, "report-2.json"));
        if (second.fault != null) return ("faults", "second start: " + second.fault);
        // Setting the file aside should have settled the matter, so its name must not turn up
        // again in the output or the log.
        if (mustSetAside && second.said.Contains(t.name, StringComparison.Ordinal))
            return ("faults", $"the second start reported it again: {second.said.Split('\n').First(l => l.Contains(t.name, StringComparison.Ordinal)).Trim()}");
        // A kind that need not be set aside passes whether or not the game mentioned it; the
        // outcome only tells the two apart in the summary.
        return (mustSetAside ? "set aside and reported once" : named ? "reported, kept" : "used as it is", null);
    }

    /// <summary>One start of the program; what it printed and logged, and why it failed if it did.</summary>
    private static (string said, string? fault) Start(string data, string report)
    {
        // These limits, 60 seconds and 1000 MB, kill the child. The check for 600 MB below is
        // stricter and judges runs that ended by themselves: a peak of 700 MB is a fault though
        // nothing was killed.
        var run = GameProcess.Run(Args(data, report), 60, 1000);
        var logFile = Path.Combine(data, "beadburst.log");
        // The planted entry may stand at this very path, and reading a pipe or an endless device
        // would hang the harness, so the kind is checked first.
        string log = FileKinds.Of(logFile) == FileKind.Regular ? File.ReadAllText(logFile) : "";
        string said = run.output + log;
        if (!run.ended || run.exitCode != 0) return (said, $"{run.Describe()}: {run.output.Split('\n')[0].Trim()}");
        if (File.Exists(report) && File.ReadAllText(report).Contains("Exception", StringComparison.Ordinal)) return (said, "the report lists an exception");
        if (run.peakMb > 600) return (said, $"grew to {run.peakMb:0} MB");
        return (said, null);
    }

    // ----- cached pictures, in process -----

    private static readonly Kind[] PictureKinds =
        [Kind.Empty, Kind.Truncated, Kind.RandomBytes, Kind.Huge, Kind.Directory, Kind.Fifo, Kind.Device, Kind.LinkToDevice, Kind.LinkToFifo, Kind.LinkLoop];

    /// <summary>
    /// Tries each kind on a thread of its own and waits for it before the next, so a read that
    /// blocks becomes a fault and does not stop the run.
    /// </summary>
    private static IEnumerable<string> Pictures(string dir)
    {
        var faults = new List<string>();
        // Of the picture kinds only Truncated uses these 29 bytes, and it writes the first 14.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 64, 0, 0, 0, 64, 8, 6, 0, 0, 0];
        foreach (var (kind, i) in PictureKinds.Select((k, i) => (k, i)))
        {
            var thread = new Thread(() =>
            {
                // Each thread makes its own services current before it touches the store or the
                // cache, and the sink collects their log lines, so an empty list later means the
                // cache reported nothing.
                var services = new WorldServices(1);
                services.MakeCurrent();
                services.log.console = false;
                var said = new List<string>();
                services.log.AddSink(said.Add);
                var data = Path.Combine(dir, $"case-{i}");
                PlayerPrefs.Open(data);
                var url = $"https://pictures.example.com/{i}.png";
                var path = CUtils.GetLocalPath(url);
                HostileEntry.Make(kind, path, Path.Combine(dir, $"outside-{i}"), png, png, png, png, new Random(i));
                try
                {
                    // Only the returned flag is judged; the callback's picture is ignored. A
                    // refusal alone is not enough: the entry must also have been moved and a line
                    // logged.
                    bool loaded = CUtils.LoadFromLocal(_ => { }, path, 64, 64);
                    if (loaded) lock (faults) faults.Add($"cached picture as {kind}: taken as a picture");
                    if (Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*-2*").Length == 0)
                        lock (faults) faults.Add($"cached picture as {kind}: not set aside (still {FileKinds.Describe(FileKinds.Of(path))})");
                    if (said.Count == 0) lock (faults) faults.Add($"cached picture as {kind}: not reported");
                }
                catch (Exception e)
                {
                    lock (faults) faults.Add($"cached picture as {kind}: {e.GetType().Name}: {e.Message}");
                }
            }) { IsBackground = true };
            // A background thread, so one that is still stuck after the ten seconds does not keep
            // the process alive at the end.
            thread.Start();
            if (!thread.Join(TimeSpan.FromSeconds(10))) faults.Add($"cached picture as {kind}: reading it does not end");
        }
        return faults;
    }
}
