using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui.Notices;
using Xunit.Abstractions;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace BeadBurst.Game.Tests;

/// <summary>
/// A win reaches the disk before its result shows, the play scene flushes on start and on pause
/// and resume, a save that fails is shown to the player, and a run killed at any moment around a
/// won level leaves a preference file that decrypts and holds the win.
/// </summary>
public sealed class ProgressSavingTests : IDisposable
{
    /// <summary>One short wave of one colour: the built-in player wins it in about ten seconds of game time.</summary>
    private const string QuickLevel = """
        { "speed": 0.5, "numPaths": 1, "quad": "meadow", "score": 100, "cannonPosition": [0, -4.5],
          "attacks": [ { "listBalls": "1 1" } ],
          "paths": [ [ [-3.5, 5], [0, 4], [3.5, 5], [3.5, 0], [-3.5, 0] ] ] }
        """;

    private readonly ITestOutputHelper output;
    private readonly string root = Directory.CreateTempSubdirectory("bb-saving-").FullName;
    private readonly string levels;

    public ProgressSavingTests(ITestOutputHelper output)
    {
        this.output = output;
        TestStore.Fresh();
        levels = Path.Combine(root, "levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, LevelLoader.FileName(1)), QuickLevel);
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        Directory.Delete(root, true);
    }

    private string Data(string name) => Path.Combine(root, name);

    /// <summary>Reads a data folder's preferences back through the encrypted store; no value may fail to decrypt.</summary>
    private static (int unlocked, int stars) ReadBack(string dataDir)
    {
        Debug.ClearErrors();
        PlayerPrefs.Open(dataDir);
        var read = (LevelController.GetUnlockLevel(), LevelController.GetNumStar(1, 0));
        foreach (var key in new[] { "current_level", "numof_enter_scene_" + PlaySceneBuilder.PLAY_SCENE_NAME, "coins" })
            CPlayerPrefs.GetInt(key, 0);
        Assert.Empty(Debug.errors);
        Assert.Empty(Directory.GetFileSystemEntries(dataDir, "*.corrupt-*"));
        PlayerPrefs.Close();
        return read;
    }

    [Fact]
    public void AWin_IsOnDiskWhenItsResultShows()
    {
        var dataDir = Data("win");
        var copy = Data("at-result");
        Directory.CreateDirectory(copy);
        bool copied = false;
        // the run of "--headless --level 1 --autoplay --seed 1", with a look at the disk when the result shows
        using (var session = new GameSession(new SessionOptions { level = 1, autoplay = true, seed = 1, levelFolder = levels, dataFolder = dataDir, music = false }))
        {
            MainController.onLevelEnded += _ =>
            {
                var file = Path.Combine(dataDir, PlayerPrefs.fileName);
                if (File.Exists(file)) File.Copy(file, Path.Combine(copy, PlayerPrefs.fileName));
                copied = true;
            };
            using var host = new HeadlessHost(session.input);
            host.Run(session.Start(host), () => session.stats.levelEnded || session.world.clock.time > 600);
            Assert.Empty(session.world.log.errors);
        }
        Assert.True(copied, "the level never ended");
        Assert.Equal((2, 3), ReadBack(copy));
    }

    [Theory]
    [InlineData("{ \"speed\": ")]
    [InlineData(null)]
    public void ABadLevel_EndsTheSession_LeavingTheStoredProgressAsItWas(string? levelText)
    {
        var dataDir = Data("bad-level");
        // a player at level 1 with their progress on disk
        using (var session = new GameSession(new SessionOptions { level = 1, seed = 1, levelFolder = levels, dataFolder = dataDir, music = false }))
        {
            using var host = new HeadlessHost(session.input);
            host.Run(session.Start(host), () => session.world.clock.frameCount >= 2);
        }
        var before = File.ReadAllBytes(Path.Combine(dataDir, PlayerPrefs.fileName));
        if (levelText != null) File.WriteAllText(Path.Combine(levels, LevelLoader.FileName(2)), levelText);

        var e = Assert.Throws<SessionOptionException>(() => new GameSession(new SessionOptions { level = 2, seed = 1, levelFolder = levels, dataFolder = dataDir, music = false }));
        Assert.Equal(SessionOptionException.Option.Level, e.option);
        Assert.StartsWith(LevelLoader.FileName(2) + ": ", e.Message);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dataDir, PlayerPrefs.fileName)));
        PlayerPrefs.Open(dataDir);
        Assert.Equal(1, CPlayerPrefs.GetInt("current_level", 0));
    }

    /// <summary>The play scene of <see cref="QuickLevel"/> in a world with the game's scenes, its preferences in <paramref name="dataDir"/>.</summary>
    private World PlayScene(string dataDir)
    {
        PlayerPrefs.Open(dataDir);
        LevelLoader.levelsDir = levels;
        LevelController.SetCurrentLevel(1);
        var world = new World();
        GameApp.loadMusic = false;
        GameApp.RegisterScenes(world);
        world.LoadSceneNow(world.GetScene(GameApp.PlayScene));
        return world;
    }

    private static string FileText(string dataDir) => File.ReadAllText(Path.Combine(dataDir, PlayerPrefs.fileName));

    [Fact]
    public void ThePlayScene_FlushesWhenItStarts_AndWhenTheAppIsPausedOrResumed()
    {
        var dataDir = Data("flush");
        var world = PlayScene(dataDir);
        Assert.False(File.Exists(Path.Combine(dataDir, PlayerPrefs.fileName)));
        world.Step();
        Assert.Contains("numof_enter_scene_" + PlaySceneBuilder.PLAY_SCENE_NAME, FileText(dataDir));

        CPlayerPrefs.SetInt("paused_marker", 1);
        world.SetApplicationPaused(true);
        Assert.Contains("paused_marker", FileText(dataDir));

        CPlayerPrefs.SetInt("resumed_marker", 1);
        world.SetApplicationPaused(false);
        Assert.Contains("resumed_marker", FileText(dataDir));
    }

    [Fact]
    public void ASaveThatFails_IsShownOnScreen()
    {
        var dataDir = Data("blocked");
        var world = PlayScene(dataDir);
        world.Step();
        File.Delete(Path.Combine(dataDir, PlayerPrefs.fileName));
        Directory.CreateDirectory(Path.Combine(dataDir, PlayerPrefs.fileName)); // the file's place is taken
        CPlayerPrefs.SetInt("lost", 1);
        world.SetApplicationPaused(true);
        world.Step();

        Assert.NotNull(Toast.current);
        var drawn = world.BuildDrawList().items.Where(c => c.kind == DrawKind.Text).Select(c => c.text).ToList();
        Assert.Contains(SaveNotice.TITLE, drawn);
        Assert.Contains(Debug.errors, e => e.Contains("could not save preferences"));

        // it fades after a few seconds of real time, paused play or not
        world.RunSeconds(Toast.SHOW_SECONDS + 0.5f);
        Assert.Null(Toast.current);
    }

    // ----- kills -----

    private const int KillBatches = 3, KillsPerBatch = 4;

    private Process StartGame(string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     AppRunner.AppDll, "--headless", "--level", "1", "--autoplay", "--seed", "1", "--seconds", "3600",
                     "--levels", levels, "--data-dir", dataDir, "--trace", Path.Combine(dataDir, "trace.jsonl"),
                 })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The trace's complete lines (a kill may cut the last one short).</summary>
    private static List<JsonElement> TraceLines(string dataDir)
    {
        var file = Path.Combine(dataDir, "trace.jsonl");
        if (!File.Exists(file)) return new();
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(fs).ReadToEnd();
        var lines = text.Split('\n');
        return lines.Take(lines.Length - 1).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    private static bool Told(List<JsonElement> trace, string name)
        => trace.Any(e => e.GetProperty("event").GetString() == name && (name != "levelEnd" || e.GetProperty("outcome").GetString() == "won"));

    private static bool ShowedAWin(List<JsonElement> trace) => Told(trace, "levelEnd");

    /// <summary>
    /// Checks what a killed run left: a preference file that decrypts, and the win in it whenever
    /// the run had got as far as telling of its end (the trace line follows the result).
    /// </summary>
    private static (bool won, bool onDisk) CheckKilled(string dataDir)
    {
        var trace = TraceLines(dataDir);
        bool won = ShowedAWin(trace);
        if (!File.Exists(Path.Combine(dataDir, PlayerPrefs.fileName)))
        {
            Assert.False(won, "the result showed but no preference file exists");
            return (false, false);
        }
        var (unlocked, stars) = ReadBack(dataDir);
        if (won) Assert.Equal((2, 3), (unlocked, stars));
        return (won, unlocked == 2);
    }

    private static void WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(5);
    }

    /// <summary>
    /// Runs of the quick level are killed (SIGKILL) at random moments around the result. The first
    /// batch is killed just after the win was told, and measures how long the win takes after the
    /// wave started and after the path was cleared; each later batch is killed at a random moment
    /// within twice such a span after its event, so that kills fall before, during and after the
    /// win's save: the second one spread over the play, the third one close around the result.
    /// </summary>
    [Fact]
    public void AKillAtAnyMomentAroundAWin_NeverLosesItAndNeverLeavesAnUnreadableFile()
    {
        int seed = Environment.TickCount;
        output.WriteLine($"random seed {seed}");
        var random = new Random(seed);
        string[] anchors = { "pathComplete", "waveStarted", "pathComplete" };
        var toWin = new Dictionary<string, double> { ["waveStarted"] = 0, ["pathComplete"] = 0 };
        int toldWins = 0, savedUntold = 0, notYetWon = 0;
        for (int batch = 0; batch < KillBatches; batch++)
        {
            bool afterResult = batch == 0;
            string anchor = anchors[batch];
            var runs = Enumerable.Range(0, KillsPerBatch).Select(i => Data($"kill-{batch}-{i}")).ToList();
            var delays = runs.Select(_ => afterResult ? random.NextDouble() * 0.25 : random.NextDouble() * 2 * toWin[anchor]).ToList();
            var games = runs.Select(StartGame).ToList();
            var threads = runs.Select((dataDir, i) => new Thread(() =>
            {
                if (afterResult) Measure(dataDir, toWin);
                else WaitFor(() => Told(TraceLines(dataDir), anchor), 90);
                Thread.Sleep(TimeSpan.FromSeconds(delays[i]));
                games[i].Kill(); // SIGKILL: no handler, no flush, no clean-up runs in the game
                games[i].WaitForExit();
            })).ToList();
            try
            {
                threads.ForEach(t => t.Start());
                threads.ForEach(t => t.Join());
            }
            finally
            {
                foreach (var g in games)
                    if (!g.HasExited) g.Kill();
            }
            for (int i = 0; i < runs.Count; i++)
            {
                var (won, onDisk) = CheckKilled(runs[i]);
                if (afterResult) Assert.True(won, "a run that was to be killed after its result never showed one");
                if (won) toldWins++;
                else if (onDisk) savedUntold++;
                else notYetWon++;
                output.WriteLine($"batch {batch} run {i}: killed {delays[i]:0.000} s after {(afterResult ? "the result" : anchor)}: result told {won}, win on disk {onDisk}");
            }
        }
        output.WriteLine($"the win came {toWin["waveStarted"]:0.000} s after the wave started, {toWin["pathComplete"]:0.000} s after the path was cleared; "
                         + $"kills: {toldWins} after the result was told, {savedUntold} with the win saved but not yet told, {notYetWon} before the win");
    }

    /// <summary>Follows a run to its win and keeps the longest span from each event to it.</summary>
    private static void Measure(string dataDir, Dictionary<string, double> toWin)
    {
        var seen = new Dictionary<string, Stopwatch>();
        WaitFor(() =>
        {
            var trace = TraceLines(dataDir);
            foreach (var name in toWin.Keys)
                if (!seen.ContainsKey(name) && Told(trace, name)) seen[name] = Stopwatch.StartNew();
            return ShowedAWin(trace);
        }, 90);
        lock (toWin)
            foreach (var (name, since) in seen)
                toWin[name] = Math.Max(toWin[name], since.Elapsed.TotalSeconds);
    }
}
