namespace BeadBurst.Engine;

/// <summary>
/// Runs a world: steps it in fixed frames, feeds it input, plays its sound and draws it, until a
/// stop condition holds. The headless host (<see cref="HeadlessHost"/>) and the desktop window
/// stand behind this one shape, so the code that starts a game does not care which one runs it.
/// </summary>
/// <remarks>
/// Make the host first, then the world with the host's <see cref="input"/> and <see cref="audio"/>,
/// then call <see cref="Run"/>; dispose the host when the run is over.
/// </remarks>
public interface IGameHost : IDisposable
{
    /// <summary>Where the world's input comes from.</summary>
    IInputSource input { get; }

    /// <summary>The device the world's sounds go to.</summary>
    IAudioDevice audio { get; }

    /// <summary>
    /// Gets ready to run before the world exists (a window opens, unseen until <see cref="Run"/>).
    /// It touches no world, so it may run while the world is being made on another thread;
    /// <see cref="Run"/> does it when it was not done. A host with nothing to open does nothing.
    /// </summary>
    void Open() { }

    /// <summary>
    /// Runs <paramref name="world"/> until <paramref name="shouldStop"/> holds (or the host itself ends,
    /// as a closed window does). With <paramref name="screenshotPath"/>, the last frame is written
    /// there as a PNG; a host that draws no pixels refuses one.
    /// </summary>
    void Run(World world, Func<bool> shouldStop, string? screenshotPath = null);
}
