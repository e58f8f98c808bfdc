namespace BeadBurst.Engine;

/// <summary>The running application as the game sees it: it may ask to end.</summary>
public static class Application
{
    /// <summary>Asks the host to end the run after this frame (the window closes, a headless run stops).</summary>
    public static void Quit() => World.current.RequestQuit();

    /// <summary>Whether the game has asked to end.</summary>
    public static bool isQuitting => World.exists && World.current.quitRequested;
}
