using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Bench.Table;

/// <summary>
/// A raylib window and nothing else, opened with the game's window settings (size, flags, frame
/// rate) and cleared every frame: the yardstick for what the game adds to a window's memory.
/// </summary>
public static class BareWindow
{
    public static int Run(int width, int height, int frames)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, "bare window");
        if (!RL.IsWindowReady()) return 1;
        RL.SetTargetFPS(60);
        for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.EndDrawing();
        }
        RL.CloseWindow();
        return 0;
    }
}
