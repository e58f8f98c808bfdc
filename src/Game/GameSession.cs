using BeadBurst.Engine;
using BeadBurst.Game.Autoplay;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Friends;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Dialogs;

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
    private IReadOnlyList<InputEvent>? script;
    private InputRecorder? recorder;
    private Task<(Chain.Attacks? attacks, string? error)>? levelReading;

    /// <summary>The input script being played, once the run started with one.</summary>
    public ScriptPlayer? scriptPlayer { get; private set; }

    /// <summary>
    /// Prepares the run; throws <see cref="SessionOptionException"/> for a level that cannot be loaded
    /// or a trace that cannot be written, and <see cref="ArgumentOutOfRangeException"/> for a skill outside 0 to 1.
    /// </summary>
    public GameSession(SessionOptions options)
    {
        this.options = options;
        // the level read is the longest step of the preparation: it starts before anything else
        StartReadingLevel();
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
            LoadFriends();
            PrepareLevel();
            LoadScript();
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
        World? made = null;
        var source = InputChain(host, () => made!);
        made = new World(source, host.audio, services);
        started = made;
        GameApp.loadMusic = options.music;
        GameApp.RegisterScenes(made);
        if (options.autoplay) made.sceneLoaded += AttachAutoPlayer;
        RunStats.Watch(made);
        made.frameEnded += GameTrace.Flush;
        if (options.check) InvariantCheck.Attach(made);
        made.LoadSceneNow(FirstScene(made));
        if (options.show != null) new GameObject("StartupView").AddComponent(new StartupView { view = options.show });
        return made;
    }

    /// <summary>What the run leaves behind: the unlocked level in the stored progress and the dialogs open (the top one last).</summary>
    public (int unlockLevel, List<string> dialogs) Progress()
    {
        services.MakeCurrent();
        world.MakeCurrent();
        var open = DialogController.instance?.dialogs.Reverse().Where(d => d.IsAlive()).Select(d => d.dialogType.ToString()).ToList() ?? new List<string>();
        return (LevelController.GetUnlockLevel(), open);
    }

    /// <summary>
    /// The world's input: the host's devices (recorded when asked), the built-in player's presses
    /// beside a window's live input, and the input script on top.
    /// </summary>
    private IInputSource InputChain(IGameHost host, Func<World> world)
    {
        IInputSource source = host.input;
        if (options.recordPath != null) source = recorder = OpenRecorder(source, world);
        // the built-in player presses through the scripted input; a window's own input stays live beside it
        if (options.autoplay && host.input != input) source = new MergedInput(source, input);
        if (script != null)
            source = scriptPlayer = new ScriptPlayer(source, script, () => world().clock.time, p => ScriptSpace.ToScreen(p, world().screen));
        return source;
    }

    private InputRecorder OpenRecorder(IInputSource source, Func<World> world)
    {
        try
        {
            var full = Path.GetFullPath(options.recordPath!);
            if (SafeFile.WhyNotWritable(full) is { } why) throw new IOException(why);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var writer = new StreamWriter(full, append: false) { AutoFlush = true };
            return new InputRecorder(source, writer, () => world().clock.time, p => ScriptSpace.ToScript(p, world().screen));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SessionOptionException(SessionOptionException.Option.Record, e.Message);
        }
    }

    /// <summary>The input script, read and checked before anything starts.</summary>
    private void LoadScript()
    {
        if (options.inputScriptPath == null) return;
        try { script = InputScript.Load(options.inputScriptPath); }
        catch (InputScriptException e)
        {
            throw new SessionOptionException(SessionOptionException.Option.Input, e.Message);
        }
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
        recorder?.Dispose();
        recorder = null;
        GameTrace.Close();
        services.log.ClearSinks();
        log?.Dispose();
        log = null;
    }

    /// <summary>
    /// Every log line also goes to the log file in the data folder (a new file each run). Anything but
    /// a regular file in its place (a folder, a named pipe that would block the start, a device) is
    /// moved aside first and reported in the new log.
    /// </summary>
    private void OpenLog()
    {
        var path = Path.Combine(dataFolder, LogFileName);
        string? setAside = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (SafeFile.WhyNotWritable(path) is { } why) setAside = $"log file {why}; moved it to {SafeFile.MoveAside(path, "unusable")}";
            log = new StreamWriter(path, append: false) { AutoFlush = true };
            var w = log;
            services.log.ClearSinks();
            services.log.AddSink(line => w.WriteLine(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"beadburst: cannot write the log in {dataFolder}: {e.Message}");
        }
        if (setAside != null) services.log.LogError(setAside);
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

    private void LoadFriends()
    {
        if (options.friendsFile == null) return;
        if (FriendsFile.Load(options.friendsFile) is { } error)
            throw new SessionOptionException(SessionOptionException.Option.Friends, error);
    }

    /// <summary>
    /// The level given is read and checked on a worker thread while the log, settings and preferences
    /// are opened: reading touches no state of the world (the JSON reader's first start included), and
    /// <see cref="PrepareLevel"/> waits for it. The session's world is new, so its level folder is the
    /// one the options give, else the default one.
    /// </summary>
    private void StartReadingLevel()
    {
        if (options.level is not int level) return;
        string? given;
        try { given = LevelFolder(); }
        catch (ArgumentException) { return; } // a folder name that is no path: PrepareLevel reports it in turn
        levelReading = BackgroundWork.RunOnOwnThread(() => LevelLoader.TryLoadFrom(given ?? LevelLoader.defaultLevelsFolder, level));
    }

    private string? LevelFolder() => options.levelFolder != null ? Path.GetFullPath(options.levelFolder) : null;

    /// <summary>The level folder, and the level read and checked once: the play scene is handed the same definition.</summary>
    private void PrepareLevel()
    {
        if (LevelFolder() is { } given) LevelLoader.levelsDir = given;
        if (options.level is not int level) return;
        // stored encrypted, which takes a while the first time (the cipher is derived, the crypto library
        // starts): done while the level is still being read. A level that turns out bad ends the session
        // before anything is saved, so the stored progress is left as it was.
        LevelController.SetCurrentLevel(level);
        var (attacks, error) = levelReading?.GetAwaiter().GetResult() ?? LevelLoader.TryLoadFrom(LevelLoader.levelsDir, level);
        if (attacks == null)
            throw new SessionOptionException(SessionOptionException.Option.Level, error ?? $"level {level} cannot be loaded");
        LevelLoader.Keep(level, attacks);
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

    /// <summary>
    /// True when the built-in player goes through the screens too (autoplay without a level given):
    /// from home to the map, the newest level, the result and back to the map.
    /// </summary>
    public bool drivesScreens => options.autoplay && options.level == null;

    /// <summary>The built-in player joins every play scene and drives the scripted input; in the demo it also works the other screens.</summary>
    private void AttachAutoPlayer(Scene scene)
    {
        if (drivesScreens) new GameObject("ScreenPilot").AddComponent(new ScreenPilot { input = input });
        if (scene.buildIndex != GameApp.PlayScene) return;
        new GameObject("AutoPlayer").AddComponent(new AutoPlayer { input = input, skill = skill });
    }
}
