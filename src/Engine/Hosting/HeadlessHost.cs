namespace BeadBurst.Engine;

/// <summary>
/// No window, no GPU, no sound card: fixed steps of 1/60 s as fast as the CPU allows, each drawn
/// into a <see cref="HeadlessRenderer"/> (which counts what would be drawn), sounds recorded by a
/// <see cref="HeadlessAudioDevice"/>. The same loop a window runs, so a headless game is the same game;
/// given a screen size, it plays on a screen of that shape as a window of that size would.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public readonly HeadlessRenderer renderer = new();

    /// <summary>The size of the screen the world is shown to play on, in pixels, as a window of that size would report it.</summary>
    public readonly (int width, int height) screenSize;

    /// <param name="input">The input the world reads; a fresh <see cref="ScriptedInput"/> when none is given.</param>
    /// <param name="audio">The sound device; a fresh <see cref="HeadlessAudioDevice"/> when none is given.</param>
    /// <param name="screenSize">The screen it stands in for; the world's own default size when none is given.</param>
    public HeadlessHost(IInputSource? input = null, IAudioDevice? audio = null, (int width, int height)? screenSize = null)
    {
        this.input = input ?? new ScriptedInput();
        this.audio = audio ?? new HeadlessAudioDevice();
        var d = new ScreenInfo();
        this.screenSize = screenSize ?? (d.width, d.height);
        if (this.screenSize.width < 1 || this.screenSize.height < 1)
            throw new ArgumentOutOfRangeException(nameof(screenSize), this.screenSize, "a screen has at least one pixel a side");
    }

    public IInputSource input { get; }

    public IAudioDevice audio { get; }

    /// <summary>Steps and draws until <paramref name="shouldStop"/> holds; it is asked before every step, the first one too.</summary>
    public void Run(World world, Func<bool> shouldStop, string? screenshotPath = null)
    {
        if (screenshotPath != null) throw new NotSupportedException("a headless run draws no pixels, so it cannot save a screenshot");
        // where a window would take its size before its first step
        world.screen.width = screenSize.width;
        world.screen.height = screenSize.height;
        while (!world.quitRequested && !shouldStop())
        {
            world.Step();
            world.Render(renderer);
            StartupTimings.FirstFrameDrawn("first frame drawn (headless)");
        }
    }

    public void Dispose() { }
}
