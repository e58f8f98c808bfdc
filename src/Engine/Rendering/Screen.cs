/*
 * Forwards to the current world's ScreenInfo, so the values change when another world becomes
 * current.
 */
namespace BeadBurst.Engine;

public static class Screen
{
    public static int width => World.current.screen.width;
    public static int height => World.current.screen.height;
    public static bool fullScreen { get => World.current.screen.fullScreen; set => World.current.screen.fullScreen = value; }
}
