using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui;

/// <summary>
/// The space of input scripts: 540×960 with the origin at the top left, the design fitted and
/// centred in the window the way the screens are, so a script clicks the same buttons in any window.
/// </summary>
public static class ScriptSpace
{
    public const float WIDTH = 540f, HEIGHT = 960f;

    private static (float scale, Vector2 origin) Fit(ScreenInfo screen)
    {
        float scale = MathF.Min(screen.width / WIDTH, screen.height / HEIGHT);
        return (scale, new Vector2((screen.width - WIDTH * scale) / 2f, (screen.height - HEIGHT * scale) / 2f));
    }

    /// <summary>A script point to screen pixels (origin bottom-left).</summary>
    public static Vector2 ToScreen(Vector2 p, ScreenInfo screen)
    {
        var (k, o) = Fit(screen);
        return new Vector2(o.X + p.X * k, screen.height - (o.Y + p.Y * k));
    }

    /// <summary>Screen pixels (origin bottom-left) to a script point.</summary>
    public static Vector2 ToScript(Vector2 p, ScreenInfo screen)
    {
        var (k, o) = Fit(screen);
        return new Vector2((p.X - o.X) / k, (screen.height - p.Y - o.Y) / k);
    }
}
