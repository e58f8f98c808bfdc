namespace BeadBurst.Engine.Raylib;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class RaylibHostOptions
{
    public int width = 540;
    public int height = 960;
    public string title = "Bead Burst";
    /// <summary>No audio device at all: sounds go to a headless device.</summary>
    public bool mute;
    /// <summary>Checked after every world step; true ends the run (for --frames, --seconds).</summary>
    public Func<bool>? stopWhen;
    /// <summary>When set, the last frame is written there as a PNG before the window closes.</summary>
    public string? screenshotPath;
    /// <summary>Called once when the run ends, window closed or stopped (the game saves there).</summary>
    public Action? onClose;
    /// <summary>At most this many fixed steps per drawn frame, so a slow frame never snowballs.</summary>
    public int maxStepsPerFrame = 4;
}
