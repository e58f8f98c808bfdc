using BeadBurst.Engine;
using BeadBurst.Game;
using System.Runtime.ExceptionServices;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace BeadBurst.App;

/// <summary>
/// Runs one game from parsed options: turns them into a <see cref="GameSession"/>, picks a host
/// (headless as fast as the CPU allows, or a window), runs the session's world on it until the
/// options say stop, and makes the report.
/// </summary>
public sealed class GameRunner
{
    /// <summary>A headless run with no limit stops after this much game time.</summary>
    public const double HeadlessSafetySeconds = 3600;

    /// <summary>A headless run with an input script and no limit goes on this long after the script's last event.</summary>
    public const double ScriptTail = 2;

    public readonly Options options;
    private readonly Stopwatch wall = new();

    /// <summary>The run, once <see cref="Run"/> made it.</summary>
    public GameSession session { get; private set; } = null!;

    public World world => session.world;

    public GameRunner(Options options) { this.options = options; }

    /// <summary>Prepares the run, runs it to its end on a host and returns the report.</summary>
    /// <param name="windowFactory">Makes the window for a run that is not headless; without one, every run is headless.</param>
    public RunReport Run(Func<GameRunner, IGameHost>? windowFactory = null)
    {
        PathChecks.Check(options);
        wall.Start();
        bool windowed = !options.headless && windowFactory != null;
        if (windowed) RunWindowed(windowFactory!);
        else RunHeadless();
        return BuildReport();
    }

    private void RunHeadless()
    {
        session = Usage(() => new GameSession(SessionOptionsFor(options, music: false)));
        try
        {
            IGameHost host = new HeadlessHost(session.input, screenSize: options.window);
            try
            {
                Usage(() => session.Start(host));
                host.Run(world, ShouldStop, options.screenshotPath);
            }
            finally { host.Dispose(); }
        }
        finally { session.Dispose(); }
    }

    /// <summary>
    /// Opening the window takes longer than anything else at the start, so the session is prepared,
    /// its world made (the first scene built) and the pictures of the first frame painted on a
    /// worker thread meanwhile: the window touches no world and the world no window until both are
    /// ready, and from then on only this thread uses either. The window stays unseen until the run
    /// starts, so an option the session refuses is reported without one showing, as before.
    /// </summary>
    private void RunWindowed(Func<GameRunner, IGameHost> windowFactory)
    {
        var host = windowFactory(this);
        try
        {
            var setup = BackgroundWork.Run(() =>
            {
                session = Usage(() => new GameSession(SessionOptionsFor(options, music: !options.mute)));
                Usage(() => session.Start(host));
                // the first frame's pictures, painted while the window is still opening
                PaintAhead.Textures(session.world.BuildDrawList(), new List<Texture2D>());
            });
            Exception? opening = null;
            try { host.Open(); }
            catch (Exception e) { opening = e; }
            try { setup.GetAwaiter().GetResult(); }
            finally { session?.services.MakeCurrent(); }
            if (opening != null) ExceptionDispatchInfo.Throw(opening);
            StartupTimings.Mark("run set up beside the window");
            host.Run(world, ShouldStop, options.screenshotPath);
        }
        finally
        {
            try { host.Dispose(); }
            finally { session?.Dispose(); }
        }
    }

    /// <summary>The run the command line asks for.</summary>
    public static SessionOptions SessionOptionsFor(Options o, bool music) => new()
    {
        seed = o.seed,
        dataFolder = o.dataDir,
        levelFolder = o.levelsDir,
        friendsFile = o.friendsFile,
        show = o.show,
        level = o.level,
        scene = o.scene,
        autoplay = o.autoplay,
        skill = o.skill,
        tracePath = o.tracePath,
        check = o.check,
        music = music,
        inputScriptPath = o.inputPath,
        recordPath = o.recordPath,
    };

    /// <summary>An option the session refuses is a bad command line: say which and why.</summary>
    private T Usage<T>(Func<T> step)
    {
        try { return step(); }
        catch (SessionOptionException e)
        {
            throw new UsageException(e.option switch
            {
                SessionOptionException.Option.Trace => $"--trace {options.tracePath}: {e.Message}",
                SessionOptionException.Option.Scene => $"--scene {options.scene}: {e.Message}",
                SessionOptionException.Option.Friends => $"--friends {options.friendsFile}: {e.Message}",
                SessionOptionException.Option.Input => $"--input {e.Message}",
                SessionOptionException.Option.Record => $"--record {options.recordPath}: {e.Message}",
                _ => e.Message,
            });
        }
    }

    /// <summary>True when the run has done what the options asked for.</summary>
    public bool ShouldStop()
    {
        int frames = world.clock.frameCount;
        if (options.frames is int f && frames >= f) return true;
        if (options.seconds is double s && world.clock.time >= s - 1e-9) return true;
        bool limited = options.frames != null || options.seconds != null;
        if (options.headless && !limited && session.scriptPlayer is { } script)
            return script.finished && world.clock.time >= script.lastTime + ScriptTail;
        // a run of one level ends with it; the demo goes on from level to level
        if (options.headless && !limited && !session.drivesScreens && session.stats.levelEnded) return true;
        if (options.headless && !limited && world.clock.time >= HeadlessSafetySeconds) return true;
        return false;
    }

    private RunReport BuildReport()
    {
        var stats = session.stats;
        bool played = stats.playSceneEntered;
        var r = new RunReport
        {
            scene = world.activeScene?.name,
            level = played ? stats.level : null,
            outcome = played ? stats.outcome : null,
            score = stats.score,
            stars = stats.stars,
            frames = world.clock.frameCount,
            gameSeconds = Math.Round(world.clock.time, 4),
            wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 3),
            shots = played ? stats.shots : null,
            explosions = played ? stats.explosions : null,
            ballsInHoles = played ? stats.ballsInHoles : null,
        };
        r.errors.AddRange(world.log.errors);
        r.levelsPlayed.AddRange(stats.levelsPlayed.Select(p => new RunReport.PlayedLevel(p.level, p.outcome, p.score, p.stars)));
        var progress = session.Progress();
        r.unlockLevel = progress.unlockLevel;
        r.dialogs.AddRange(progress.dialogs);
        return r;
    }
}
