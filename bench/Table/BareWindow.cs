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
        double open = SinceProcessStart();
        RL.SetTargetFPS(60);
        for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.EndDrawing();
            if (i == 0)
                Console.Error.WriteLine(FormattableString.Invariant($"bare window: open {open:0.0} ms, first frame {SinceProcessStart():0.0} ms"));
        }
        RL.CloseWindow();
        return 0;
    }

    private static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
