using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Autoplay;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace BeadBurst.App;

/// <summary>Runs one game from parsed options on a host: headless as fast as the CPU allows, or in a window.</summary>
public sealed class GameRunner
{
    /// <summary>A headless run with no limit stops after this much game time.</summary>
    public const double HeadlessSafetySeconds = 3600;

    public readonly Options options;
    private readonly Stopwatch wall = new();
    public World world { get; private set; } = null!;
    public readonly ScriptedInput scriptedInput = new();

    public GameRunner(Options options) { this.options = options; }

    /// <summary>Builds the world, runs it to its end on a host and returns the report.</summary>
    /// <param name="windowFactory">Makes the window for a run that is not headless; without one, every run is headless.</param>
    public RunReport Run(Func<GameRunner, IGameHost?>? windowFactory = null)
    {
        PathChecks.Check(options);
        wall.Start();
        // the run's own randomness, log and preferences, set up here and then owned by its world
        var services = new WorldServices(options.seed);
        services.MakeCurrent();
        RunStats.Reset();
        var dataDir = DataFolder.Resolve(options.dataDir);
        OpenLog(dataDir);
        Settings.Load(Path.Combine(dataDir, "settings.json"));
        PlayerPrefs.Open(dataDir);
        OpenTrace();
        var host = (options.headless ? null : windowFactory?.Invoke(this)) ?? new HeadlessHost(scriptedInput);
        try { StartWorld(host, services); }
        catch
        {
            host.Dispose();
            throw;
        }

        try
        {
            try { host.Run(world, ShouldStop, options.screenshotPath); }
            finally { host.Dispose(); }
        }
        finally
        {
            PlayerPrefs.Save();
            GameTrace.Close();
            CloseLog();
        }
        return BuildReport();
    }

    /// <summary>Makes the world on the host's input and sound, with the game's scenes, and loads the first scene.</summary>
    private void StartWorld(IGameHost host, WorldServices services)
    {
        IInputSource input = options.autoplay && host.input != scriptedInput ? new MergedInput(host.input, scriptedInput) : host.input;
        world = new World(input, host.audio, services);
        GameApp.loadMusic = host is not HeadlessHost && !options.mute;
        GameApp.RegisterScenes(world);
        if (options.autoplay) world.sceneLoaded += AttachAutoPlayer;
        RunStats.Watch(world);
        world.frameEnded += GameTrace.Flush;
        if (options.check) InvariantCheck.Attach(world);
        world.LoadSceneNow(ResolveFirstScene());
    }

    private void OpenTrace()
    {
        if (options.tracePath == null) return;
        try { GameTrace.Open(options.tracePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--trace {options.tracePath}: {e.Message}");
        }
    }

    private StreamWriter? log;

    /// <summary>Every log line also goes to beadburst.log in the data folder (a new file each run).</summary>
    private void OpenLog(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            log = new StreamWriter(Path.Combine(dataDir, "beadburst.log"), append: false) { AutoFlush = true };
            var w = log;
            Debug.ClearSinks();
            Debug.AddSink(line => w.WriteLine(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"beadburst: cannot write the log in {dataDir}: {e.Message}");
        }
    }

    private void CloseLog()
    {
        Debug.ClearSinks();
        log?.Dispose();
        log = null;
    }

    /// <summary>The built-in player joins every play scene and drives the scripted input.</summary>
    private void AttachAutoPlayer(Scene scene)
    {
        if (scene.buildIndex != GameApp.PlayScene) return;
        new GameObject("AutoPlayer").AddComponent(new AutoPlayer { input = scriptedInput });
    }

    private Scene ResolveFirstScene()
    {
        if (options.levelsDir != null) LevelLoader.levelsDir = Path.GetFullPath(options.levelsDir);
        if (options.level is int level)
        {
            // A missing or broken level is a bad command line: say which file and why, and stop.
            if (!LevelLoader.TryLoad(level, out _, out var error)) throw new UsageException(error ?? $"level {level} cannot be loaded");
            LevelController.SetCurrentLevel(level);
            return world.GetScene(GameApp.PlayScene);
        }
        if (options.scene == null) return world.GetScene(GameApp.HomeScene);
        try
        {
            return int.TryParse(options.scene, out var index) ? world.GetScene(index) : world.GetScene(options.scene);
        }
        catch (ArgumentException e)
        {
            var names = string.Join(", ", world.registeredScenes.Select(s => $"{s.buildIndex} {s.name}"));
            throw new UsageException($"--scene {options.scene}: {e.Message}; known scenes: {names}");
        }
    }

    /// <summary>True when the run has done what the options asked for.</summary>
    public bool ShouldStop()
    {
        int frames = Time.frameCount;
        if (options.frames is int f && frames >= f) return true;
        if (options.seconds is double s && world.clock.time >= s - 1e-9) return true;
        bool limited = options.frames != null || options.seconds != null;
        if (options.headless && !limited && RunStats.levelEnded) return true;
        if (options.headless && !limited && world.clock.time >= HeadlessSafetySeconds) return true;
        return false;
    }

    private RunReport BuildReport()
    {
        var r = new RunReport
        {
            scene = world.activeScene?.name,
            level = RunStats.playSceneEntered ? RunStats.level : null,
            outcome = RunStats.playSceneEntered ? RunStats.outcome : null,
            score = RunStats.score,
            stars = RunStats.stars,
            frames = world.clock.frameCount,
            gameSeconds = Math.Round(world.clock.time, 4),
            wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 3),
            shots = RunStats.playSceneEntered ? RunStats.shots : null,
            explosions = RunStats.playSceneEntered ? RunStats.explosions : null,
            ballsInHoles = RunStats.playSceneEntered ? RunStats.ballsInHoles : null,
        };
        r.errors.AddRange(Debug.errors);
        return r;
    }
}
