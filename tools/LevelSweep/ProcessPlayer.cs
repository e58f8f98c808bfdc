/*
 * Runs one game per child process and copies the figures from its JSON report into the GameRun it
 * was given. Play makes the run's folder, starts the program with both output streams redirected,
 * waits under a time limit, reads the report if there is one and then tries to delete the folder.
 * The sweep asks KnowsSkill first, because the answer decides whether the skill goes on the
 * command line. Instances hold only read-only settings, so Play calls may overlap as long as their
 * runs have different folders, which means a different level, seed or skill to two decimals.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>Plays one game headless in its own process with the built-in player and reads its report.</summary>
public sealed class ProcessPlayer
{
    private readonly string game, levelsDir, workDir;
    private readonly bool passSkill;
    private readonly TimeSpan timeout;

    public ProcessPlayer(string game, string levelsDir, string workDir, bool passSkill, TimeSpan timeout)
    {
        this.game = game;
        this.levelsDir = levelsDir;
        this.workDir = workDir;
        this.passSkill = passSkill;
        this.timeout = timeout;
    }

    /// <summary>
    /// .NET settings for many short games side by side: no profile-guided recompiling and no
    /// background collector (each costs more processor time than it saves in a game of a minute),
    /// a larger first generation. They change how fast a game runs, never what happens in it.
    /// </summary>
    private static readonly (string name, string value)[] runtimeSettings =
    {
        ("DOTNET_TieredPGO", "0"), ("DOTNET_gcConcurrent", "0"), ("DOTNET_GCgen0size", "0x2000000"),
    };

    /// <summary>Whether the game's --help lists a --skill option for its built-in player.</summary>
    public static bool KnowsSkill(string game)
    {
        // A help call that fails or takes over a minute counts as not knowing the option, since
        // RunToEnd then gives a non-zero code or -1.
        var (code, output) = RunToEnd(Start(game, new[] { "--help" }), TimeSpan.FromMinutes(1));
        return code == 0 && output.Contains("--skill", StringComparison.Ordinal);
    }

    /// <summary>
    /// Fills in and returns the same run object. A timeout or a cancelled wait does not throw: the
    /// run comes back with its problem set and its outcome still at the initial "error".
    /// </summary>
    public async Task<GameRun> Play(GameRun run, CancellationToken cancel)
    {
        var dir = run.Folder(workDir);
        var report = Path.Combine(dir, "report.json");
        var args = new List<string>
        {
            "--headless", "--level", Text(run.level), "--autoplay", "--seed", Text(run.seed), "--mute",
            "--report", report, "--data-dir", dir, "--levels", levelsDir,
        };
        if (passSkill) args.AddRange(new[] { "--skill", run.skill.ToString("0.###", CultureInfo.InvariantCulture) });
        try
        {
            using var process = Start(game, args);
            // Both streams are read from the start, before the wait. A child that fills an unread
            // pipe would block on writing and not exit until the timeout.
            var output = process.StandardOutput.ReadToEndAsync(cancel);
            var errors = process.StandardError.ReadToEndAsync(cancel);
            // Joins the caller's cancellation and the time limit in one token; which of them fired
            // is told afterwards by looking at cancel alone.
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(timeout);
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                // Kills the whole tree so that processes the game started do not outlive it.
                process.Kill(entireProcessTree: true);
                run.problem = cancel.IsCancellationRequested ? "stopped" : $"no end after {timeout.TotalMinutes:0} minutes";
                return run;
            }
            run.exitCode = process.ExitCode;
            // A report is read even after a non-zero exit, so its figures are kept and the exit
            // code is noted as the problem below.
            if (File.Exists(report)) Read(run, report);
            else run.problem = $"exit {process.ExitCode}, no report: {Tail(await output + await errors)}";
            // The null test keeps the fuller "no report" message from being overwritten.
            if (run.exitCode != 0 && run.problem == null) run.problem = $"exit {process.ExitCode}";
        }
        finally
        {
            // A folder that cannot be removed because of an IOException is left behind, so that
            // cleaning up does not cost the result of the game.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return run;
    }

    /// <summary>
    /// The outcome, gameSeconds and wallSeconds properties must be present, or GetProperty throws.
    /// The counts go through Int and fall back to 0.
    /// </summary>
    private static void Read(GameRun run, string report)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        run.outcome = r.GetProperty("outcome").GetString() ?? "error";
        run.stars = Int(r, "stars");
        run.score = Int(r, "score");
        run.shots = Int(r, "shots");
        run.explosions = Int(r, "explosions");
        run.ballsInHoles = Int(r, "ballsInHoles");
        run.frames = Int(r, "frames");
        run.gameSeconds = r.GetProperty("gameSeconds").GetDouble();
        run.wallSeconds = r.GetProperty("wallSeconds").GetSingle();
        // The report lists its errors as an array; only their number is kept, and 0 when there is
        // no array.
        run.errors = r.TryGetProperty("errors", out var e) && e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : 0;
    }

    private static int Int(JsonElement r, string name) => r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the end of long output, at most 300 characters, where a failing program's last
    /// messages are.
    /// </summary>
    private static string Tail(string text) => text.Length <= 300 ? text.Trim() : "…" + text[^300..].Trim();

    /// <summary>The game as a child process: the built program through dotnet, or an executable as it is.</summary>
    private static Process Start(string game, IEnumerable<string> args)
    {
        bool dll = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The library path must come before the game's own arguments, because dotnet takes it as
        // the program to run and passes on what follows.
        if (dll) info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Set in the child's environment only; this process keeps its own settings.
        foreach (var (name, value) in runtimeSettings) info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {game}");
    }

    private static (int code, string output) RunToEnd(Process p, TimeSpan limit)
    {
        using (p)
        {
            // Reading starts before the wait for the same reason as in Play: a full pipe would
            // keep the child from exiting.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit))
            {
                p.Kill(entireProcessTree: true);
                return (-1, "");
            }
            return (p.ExitCode, output.Result + errors.Result);
        }
    }
}
