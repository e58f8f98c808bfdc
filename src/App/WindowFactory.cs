using BeadBurst.Engine;
using BeadBurst.Engine.Raylib;

namespace BeadBurst.App;

/// <summary>Makes the desktop window host; it saves the preferences when the window closes.</summary>
public static class WindowFactory
{
    public static IGameHost Create(GameRunner runner)
    {
        var o = runner.options;
        var host = new RaylibHost(new RaylibHostOptions { mute = o.mute, width = o.window.width, height = o.window.height });
        host.options.onClose = () => runner.session.Save(); // the session is made beside the opening window
        return host;
    }
}
