using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// The desktop host: opens the window, owns the renderer, input and audio device, and runs a world
/// in fixed steps of real time, drawing after them.
/// </summary>
/// <remarks>
/// Create the host first, then the world with <see cref="input"/> and <see cref="audio"/>, then
/// call <see cref="Run(World)"/>; dispose the host to close the window. The window takes longer to
/// open than anything else at the start, so <see cref="Open"/> may run while the world is being made
/// on another thread (the input and the audio device need no window): it opens the window unseen,
/// and <see cref="Run(World)"/> shows it.
/// </remarks>
public sealed class RaylibHost : IGameHost
{
    private const double MaxFrameTime = 0.25;

    public readonly RaylibHostOptions options;
    private readonly Lazy<RaylibInput> keysAndPointer = new(() => new RaylibInput(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<IAudioDevice> audioDevice;
    private RaylibRenderer? opened;

    /// <summary>The keyboard, mouse and gamepads, made on first use (the world made beside the opening window asks first).</summary>
    public RaylibInput input => keysAndPointer.Value;

    IInputSource IGameHost.input => input;

    /// <summary>The sound card (a headless device when muted), made on first use, from any one thread.</summary>
    public IAudioDevice audio => audioDevice.Value;

    /// <summary>The renderer of the open window.</summary>
    public RaylibRenderer renderer => opened ?? throw new InvalidOperationException("the window is not open");

    private bool disposed;

    /// <summary>Frames drawn so far.</summary>
    public int framesDrawn { get; private set; }

    public RaylibHost(RaylibHostOptions? options = null)
    {
        this.options = options ?? new RaylibHostOptions();
        bool mute = this.options.mute;
        audioDevice = new Lazy<IAudioDevice>(() => mute ? new HeadlessAudioDevice() : new RaylibAudioDevice(), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// Opens the window, hidden until <see cref="Run(World)"/> shows it (so a run that fails to start
    /// never flashes one), and makes the renderer. Touches no world: it may run while one is being
    /// made on another thread. Throws <see cref="HostUnavailableException"/> when no window can be opened.
    /// </summary>
    public void Open()
    {
        if (disposed) throw new ObjectDisposedException(nameof(RaylibHost));
        if (opened != null) return;
        // raylib goes on into OpenGL after failing to reach a display and crashes the process there
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new HostUnavailableException("could not open a window: no display (DISPLAY is not set); --headless runs without one");
        FontSet.Prepare(); // the glyphs are rasterised while the window opens
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        RL.InitWindow(this.options.width, this.options.height, this.options.title);
        if (!RL.IsWindowReady()) throw new HostUnavailableException("could not open a window");
        RL.SetWindowMinSize(180, 320);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's Back key
        RL.SetTargetFPS(60);
        StartupTimings.Mark("window open (unseen)");
        opened = new RaylibRenderer();
        StartupTimings.Mark("renderer ready (fonts, shaders)");
    }

    /// <summary>Runs the world until the window is closed or <paramref name="shouldStop"/> holds (asked after every step), then calls onClose.</summary>
    public void Run(World world, Func<bool> shouldStop, string? screenshotPath = null)
    {
        options.stopWhen = shouldStop;
        options.screenshotPath = screenshotPath;
        Run(world);
    }

    /// <summary>Runs the world until the window is closed or the options' stop condition holds, then calls onClose.</summary>
    public void Run(World world)
    {
        Open();
        if (RL.IsWindowState(ConfigFlags.HiddenWindow)) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        double step = Time.fixedStep, accumulator = 0;
        int maxSteps = Math.Max(1, options.maxStepsPerFrame);
        bool stop = false;
        while (!stop && !RL.WindowShouldClose())
        {
            FollowWindow(world);
            world.SetApplicationPaused(RL.IsWindowMinimized() || !RL.IsWindowFocused());
            accumulator += Math.Min(RL.GetFrameTime(), MaxFrameTime);
            int steps = 0;
            while (!stop && accumulator >= step && steps < maxSteps)
            {
                world.Step();
                accumulator -= step;
                steps++;
                stop = world.quitRequested || options.stopWhen?.Invoke() == true;
            }
            if (steps == maxSteps) accumulator = Math.Min(accumulator, step);
            DrawFrame(world, capture: false);
        }
        if (options.screenshotPath != null) DrawFrame(world, capture: true);
        options.onClose?.Invoke();
    }

    /// <summary>Keeps the world's screen at the window's render size and applies full screen (F11 toggles it).</summary>
    private static void FollowWindow(World world)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) world.screen.fullScreen = !world.screen.fullScreen;
        if (world.screen.fullScreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        world.screen.width = Math.Max(1, RL.GetRenderWidth());
        world.screen.height = Math.Max(1, RL.GetRenderHeight());
    }

    private void DrawFrame(World world, bool capture)
    {
        RL.BeginDrawing();
        world.Render(renderer);
        if (capture) SaveScreenshot(options.screenshotPath!);
        RL.EndDrawing();
        framesDrawn++;
        StartupTimings.FirstFrameDrawn("first frame drawn (on screen)");
    }

    /// <summary>Reads the frame back before it is shown and writes it as an image at a full path.</summary>
    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (SafeFile.WhyNotWritable(full) is { } why)
        {
            Debug.LogError($"could not write the screenshot: {why}");
            return;
        }
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool written = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (!written) Debug.LogError($"could not write the screenshot to {full}");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        opened?.Dispose();
        if (audioDevice.IsValueCreated) (audioDevice.Value as IDisposable)?.Dispose();
        if (opened != null) RL.CloseWindow();
    }
}
