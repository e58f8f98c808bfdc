using BeadBurst.Engine;
using BeadBurst.Game.Autoplay;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;

namespace BeadBurst.Game;

/// <summary>
/// One run of the game. Made from its <see cref="SessionOptions"/>, it prepares the state its world
/// will own — the seeded randomness, the log (also written to beadburst.log in the data folder), the
/// settings, the preferences, the trace, the level folder and the level itself, read and checked
/// once — so a bad option fails before any window opens. <see cref="Start"/> then makes the world on a
/// host's input and sound, registers the scenes, attaches the built-in player, the run counters and
/// the checks, and loads the first scene; the host runs it. <see cref="Dispose"/> saves the
/// preferences and closes the trace and the log.
/// </summary>
/// <remarks>
/// Everything a session sets up belongs to its world, so two sessions run side by side on two
/// threads without sharing anything. A session is used from the thread that made it.
/// </remarks>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "beadburst.log";

    public readonly SessionOptions options;

    /// <summary>What the world will own; current on this thread from the session's start.</summary>
    public readonly WorldServices services;

    /// <summary>The scripted input of the run (the options' one, or a new one): a headless host reads it, the built-in player presses through it.</summary>
    public readonly ScriptedInput input;

    /// <summary>The full path of the data folder.</summary>
    public readonly string dataFolder;

    private readonly PlayerSkill skill;
    private StreamWriter? log;
    private World? started;

    /// <summary>
    /// Prepares the run; throws <see cref="SessionOptionException"/> for a level that cannot be loaded
    /// or a trace that cannot be written, and <see cref="ArgumentOutOfRangeException"/> for a skill outside 0 to 1.
    /// </summary>
    public GameSession(SessionOptions options)
    {
        this.options = options;
        skill = new PlayerSkill(options.skill, options.seed);
        input = options.input ?? new ScriptedInput();
        services = new WorldServices(options.seed);
        services.MakeCurrent();
        dataFolder = DataFolder.Resolve(options.dataFolder);
        try
        {
            OpenLog();
            Settings.Load(Path.Combine(dataFolder, "settings.json"));
            PlayerPrefs.Open(dataFolder);
            OpenTrace();
            PrepareLevel();
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>The world of the run, once <see cref="Start"/> made it.</summary>
    public World world => started ?? throw new InvalidOperationException("the session has not started");

    /// <summary>What the run has done so far.</summary>
    public RunStats.Counts stats => RunStats.Of(world);

    /// <summary>
    /// Makes the world on <paramref name="host"/>'s input and sound and loads the first scene; the host
    /// runs it from there. Throws <see cref="SessionOptionException"/> for a scene that does not exist.
    /// </summary>
    public World Start(IGameHost host)
    {
        if (started != null) throw new InvalidOperationException("the session has already started");
        // the built-in player presses through the scripted input; a window's own input stays live beside it
        IInputSource source = options.autoplay && host.input != input ? new MergedInput(host.input, input) : host.input;
        var made = new World(source, host.audio, services);
        started = made;
        GameApp.loadMusic = options.music;
        GameApp.RegisterScenes(made);
        if (options.autoplay) made.sceneLoaded += AttachAutoPlayer;
        RunStats.Watch(made);
        made.frameEnded += GameTrace.Flush;
        if (options.check) InvariantCheck.Attach(made);
        made.LoadSceneNow(FirstScene(made));
        return made;
    }

    /// <summary>Writes the preferences to their file when anything changed (a window that closes calls it).</summary>
    public void Save() => services.prefs.Save();

    /// <summary>Saves the preferences, closes the trace and the log.</summary>
    public void Dispose()
    {
        services.MakeCurrent();
        Save();
        Close();
    }

    private void Close()
    {
        GameTrace.Close();
        services.log.ClearSinks();
        log?.Dispose();
        log = null;
    }

    /// <summary>Every log line also goes to the log file in the data folder (a new file each run).</summary>
    private void OpenLog()
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            log = new StreamWriter(Path.Combine(dataFolder, LogFileName), append: false) { AutoFlush = true };
            var w = log;
            services.log.ClearSinks();
            services.log.AddSink(line => w.WriteLine(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"beadburst: cannot write the log in {dataFolder}: {e.Message}");
        }
    }

    private void OpenTrace()
    {
        if (options.tracePath == null) return;
        try { GameTrace.Open(options.tracePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionOptionException(SessionOptionException.Option.Trace, e.Message);
        }
    }

    /// <summary>The level folder, and the level read and checked once: the play scene is handed the same definition.</summary>
    private void PrepareLevel()
    {
        if (options.levelFolder != null) LevelLoader.levelsDir = Path.GetFullPath(options.levelFolder);
        if (options.level is not int level) return;
        if (!LevelLoader.TryLoad(level, out var attacks, out var error) || attacks == null)
            throw new SessionOptionException(SessionOptionException.Option.Level, error ?? $"level {level} cannot be loaded");
        LevelLoader.Keep(level, attacks);
        LevelController.SetCurrentLevel(level);
    }

    private Scene FirstScene(World world)
    {
        if (options.level != null) return world.GetScene(GameApp.PlayScene);
        if (options.scene == null) return world.GetScene(GameApp.HomeScene);
        try
        {
            return int.TryParse(options.scene, out var index) ? world.GetScene(index) : world.GetScene(options.scene);
        }
        catch (ArgumentException e)
        {
            var names = string.Join(", ", world.registeredScenes.Select(s => $"{s.buildIndex} {s.name}"));
            throw new SessionOptionException(SessionOptionException.Option.Scene, $"{e.Message}; known scenes: {names}");
        }
    }

    /// <summary>The built-in player joins every play scene and drives the scripted input.</summary>
    private void AttachAutoPlayer(Scene scene)
    {
        if (scene.buildIndex != GameApp.PlayScene) return;
        new GameObject("AutoPlayer").AddComponent(new AutoPlayer { input = input, skill = skill });
    }
}
