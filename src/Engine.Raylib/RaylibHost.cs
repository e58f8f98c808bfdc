using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// The desktop host: opens the window, owns the renderer, input and audio device, and runs a world
/// in fixed steps of real time, drawing after them.
/// </summary>
/// <remarks>
/// Create the host first, then the world with <see cref="input"/> and <see cref="audio"/>, then
/// call <see cref="Run(World)"/>; dispose the host to close the window.
/// </remarks>
public sealed class RaylibHost : IGameHost
{
    private const double MaxFrameTime = 0.25;

    public readonly RaylibHostOptions options;
    public readonly RaylibRenderer renderer;
    public readonly RaylibInput input = new();
    public readonly IAudioDevice audio;

    IInputSource IGameHost.input => input;
    IAudioDevice IGameHost.audio => audio;
    private bool disposed;

    /// <summary>Frames drawn so far.</summary>
    public int framesDrawn { get; private set; }

    public RaylibHost(RaylibHostOptions? options = null)
    {
        this.options = options ?? new RaylibHostOptions();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(this.options.width, this.options.height, this.options.title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window");
        RL.SetWindowMinSize(180, 320);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's Back key
        RL.SetTargetFPS(60);
        StartupTimings.Mark("window open");
        renderer = new RaylibRenderer();
        audio = this.options.mute ? new HeadlessAudioDevice() : new RaylibAudioDevice();
        StartupTimings.Mark("renderer and sound device ready");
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
                stop = options.stopWhen?.Invoke() == true;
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
        renderer.Dispose();
        (audio as IDisposable)?.Dispose();
        RL.CloseWindow();
    }
}
