namespace BeadBurst.Engine;

/// <summary>
/// No window, no GPU, no sound card: fixed steps of 1/60 s as fast as the CPU allows, each drawn
/// into a <see cref="HeadlessRenderer"/> (which counts what would be drawn), sounds recorded by a
/// <see cref="HeadlessAudioDevice"/>. The same loop a window runs, so a headless game is the same game.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public readonly HeadlessRenderer renderer = new();

    /// <param name="input">The input the world reads; a fresh <see cref="ScriptedInput"/> when none is given.</param>
    /// <param name="audio">The sound device; a fresh <see cref="HeadlessAudioDevice"/> when none is given.</param>
    public HeadlessHost(IInputSource? input = null, IAudioDevice? audio = null)
    {
        this.input = input ?? new ScriptedInput();
        this.audio = audio ?? new HeadlessAudioDevice();
    }

    public IInputSource input { get; }

    public IAudioDevice audio { get; }

    /// <summary>Steps and draws until <paramref name="shouldStop"/> holds; it is asked before every step, the first one too.</summary>
    public void Run(World world, Func<bool> shouldStop, string? screenshotPath = null)
    {
        if (screenshotPath != null) throw new NotSupportedException("a headless run draws no pixels, so it cannot save a screenshot");
        while (!shouldStop())
        {
            world.Step();
            world.Render(renderer);
            StartupTimings.FirstFrameDrawn("first frame drawn (headless)");
        }
    }

    public void Dispose() { }
}
