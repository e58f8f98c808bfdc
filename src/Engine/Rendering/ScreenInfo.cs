namespace BeadBurst.Engine;

/// <summary>Window size in real pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public int width = 540;
    public int height = 960;
    public bool fullScreen;
}
