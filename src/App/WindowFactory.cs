using BeadBurst.Engine;
using BeadBurst.Engine.Raylib;

namespace BeadBurst.App;

/// <summary>Makes the desktop window host.</summary>
public static class WindowFactory
{
    public static IWindowHost? Create(GameRunner runner) => new RaylibWindow(runner.options);
}

/// <summary>The raylib window as the runner sees it; saves preferences when the window closes.</summary>
public sealed class RaylibWindow : IWindowHost
{
    private readonly RaylibHost host;

    public RaylibWindow(Options options)
    {
        host = new RaylibHost(new RaylibHostOptions { mute = options.mute, width = options.window.width, height = options.window.height });
    }

    public IInputSource input => host.input;
    public IAudioDevice audio => host.audio;

    public void Run(World world, Func<bool> shouldStop, string? screenshotPath)
    {
        host.options.stopWhen = shouldStop;
        host.options.screenshotPath = screenshotPath;
        host.options.onClose = PlayerPrefs.Save;
        try { host.Run(world); }
        finally { host.Dispose(); }
    }
}
