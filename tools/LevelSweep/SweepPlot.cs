/*
 * Draws the runs of a sweep into an in-memory texture and saves it as a PNG. Write lays out two
 * Frames with the same level scale, paints their axes, then adds the dots, band lines and legend
 * entry of each skill; later strokes cover earlier ones, so this order matters. A Frame turns
 * levels and values into pixel positions, and Dot and Line reach the pixels through Box, which
 * clips at the picture's edge. Medians and the band width come from SweepReport, as in the tables.
 */
using System.Globalization;
using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>
/// A picture of a sweep: win rate (top) and the median length of won games (bottom) against the
/// level, a dot per level and a line through the band averages, one colour per skill.
/// </summary>
public static class SweepPlot
{
    private const int WIDTH = 1600, HEIGHT = 1000, LEFT = 90, RIGHT = 30, TOP = 50, GAP = 90, BOTTOM = 70, TEXT = 2;

    private static readonly Color32 background = new(250, 250, 246), ink = new(40, 40, 48), grid = new(222, 222, 214), band = new(236, 236, 228);
    private static readonly Color32[] colours = { new(40, 100, 200), new(230, 120, 30), new(40, 160, 80), new(190, 50, 150) };

    public static void Write(IReadOnlyList<GameRun> runs, string path)
    {
        var tex = new Texture2D("sweep", WIDTH, HEIGHT);
        Array.Fill(tex.pixels, background);
        // Max throws on an empty list, so runs has to hold at least one game. The floor of 20
        // gives a short sweep the width of a full band.
        int maxLevel = Math.Max(20, runs.Max(r => r.level));
        int panel = (HEIGHT - TOP - GAP - BOTTOM) / 2;
        var skills = runs.Select(r => r.skill).Distinct().OrderByDescending(k => k).ToList();
        var won = runs.Where(r => r.won).ToList();
        // Rounded up to a full minute, and at least 60, for even axis labels: a longest win of 130
        // s gives 180 and a grid step of 45.
        float longest = won.Count == 0 ? 60 : MathF.Max(60, MathF.Ceiling((float)won.Max(r => r.gameSeconds) / 60f) * 60);

        var top = new Frame(LEFT, TOP, WIDTH - LEFT - RIGHT, panel, maxLevel, 1f);
        var bottom = new Frame(LEFT, TOP + panel + GAP, WIDTH - LEFT - RIGHT, panel, maxLevel, longest);
        Axes(tex, top, "WIN RATE", v => $"{v * 100:0}%", 0.25f);
        Axes(tex, bottom, "MEDIAN LENGTH OF WON GAMES (GAME SECONDS)", v => $"{v:0}", longest / 4f);

        for (int k = 0; k < skills.Count; k++)
        {
            var colour = colours[k % colours.Length];
            var mine = runs.Where(r => r.skill == skills[k]).ToList();
            var perLevel = mine.GroupBy(r => r.level).OrderBy(g => g.Key).ToList();
            foreach (var g in perLevel)
            {
                Dot(tex, top.X(g.Key), top.Y(g.Count(r => r.won) / (float)g.Count()), colour);
                var w = g.Where(r => r.won).Select(r => (float)r.gameSeconds).ToList();
                // The median of no values is NaN, which has no place on the axis, so a level
                // without a win gets no dot here.
                if (w.Count > 0) Dot(tex, bottom.X(g.Key), bottom.Y(SweepReport.Median(w)), colour);
            }
            var bands = mine.GroupBy(r => r.band).OrderBy(g => g.Key).ToList();
            (int x, int y)? lastWin = null, lastLength = null;
            foreach (var b in bands)
            {
                // The middle of the band: band 0 covers levels 1 to 20 and gives 10.5.
                int x = top.X(b.Key * SweepReport.BAND + SweepReport.BAND / 2f + 0.5f);
                var winAt = (x, top.Y(b.Count(r => r.won) / (float)b.Count()));
                if (lastWin is { } lw) Line(tex, lw.x, lw.y, winAt.x, winAt.Item2, colour, 3);
                lastWin = winAt;
                var w = b.Where(r => r.won).Select(r => (float)r.gameSeconds).ToList();
                // Leaves lastLength as it was, so the line runs straight across a band without
                // wins to the next one that has some.
                if (w.Count == 0) continue;
                var lengthAt = (x, bottom.Y(SweepReport.Median(w)));
                if (lastLength is { } ll) Line(tex, ll.x, ll.y, lengthAt.x, lengthAt.Item2, colour, 3);
                lastLength = lengthAt;
            }
            string label = "SKILL " + skills[k].ToString("0.0#", CultureInfo.InvariantCulture);
            int lx = WIDTH - RIGHT - 150, ly = 14 + k * 16;
            Box(tex, lx, ly, 24, 8, colour);
            PixelFont.Draw(tex, label, lx + 32, ly - 1, TEXT, ink);
        }
        PngWriter.Write(tex, path);
    }

    private sealed record Frame(int left, int top, int width, int height, int levels, float max)
    {
        /// <summary>
        /// Each level owns an equal slot and sits in its middle, so 0.5 falls on the left edge and
        /// levels + 0.5 on the right. With 200 levels on 1480 pixels, level 1 lands at 90 +
        /// round(3.7) = 94.
        /// </summary>
        public int X(float level) => left + (int)MathF.Round((level - 0.5f) / levels * width);

        public int Y(float value) => top + height - (int)MathF.Round(Math.Clamp(value / max, 0f, 1f) * height);
    }

    private static void Axes(Texture2D tex, Frame f, string title, Func<float, string> label, float step)
    {
        // Shades every second band, starting with the first; the + 0.5 puts the edges between two
        // levels, as at 20.5.
        for (int b = 0; b * SweepReport.BAND < f.levels; b += 2)
            Box(tex, f.X(b * SweepReport.BAND + 0.5f), f.top, f.X((b + 1) * SweepReport.BAND + 0.5f) - f.X(b * SweepReport.BAND + 0.5f), f.height, band);
        // The small allowance keeps the top grid line if repeated float additions end just above
        // max. Both callers pass a quarter of max, which gives five lines.
        for (float v = 0; v <= f.max + 1e-3f; v += step)
        {
            int y = f.Y(v);
            Line(tex, f.left, y, f.left + f.width, y, grid, 1);
            string text = label(v);
            PixelFont.Draw(tex, text, f.left - 10 - PixelFont.Measure(text, TEXT), y - 5, TEXT, ink);
        }
        for (int level = 0; level <= f.levels; level += SweepReport.BAND)
        {
            int x = f.X(level + 0.5f);
            Line(tex, x, f.top + f.height, x, f.top + f.height + 6, ink, 1);
            string text = level == 0 ? "1" : level.ToString(CultureInfo.InvariantCulture);
            PixelFont.Draw(tex, text, x - PixelFont.Measure(text, TEXT) / 2, f.top + f.height + 12, TEXT, ink);
        }
        Line(tex, f.left, f.top + f.height, f.left + f.width, f.top + f.height, ink, 2);
        Line(tex, f.left, f.top, f.left, f.top + f.height, ink, 2);
        PixelFont.Draw(tex, title, f.left, f.top - 24, TEXT + 1, ink);
        PixelFont.Draw(tex, "LEVEL", f.left + f.width / 2 - 20, f.top + f.height + 30, TEXT, ink);
    }

    private static void Dot(Texture2D tex, int x, int y, Color32 c) => Box(tex, x - 2, y - 2, 5, 5, c);

    private static void Box(Texture2D tex, int x, int y, int w, int h, Color32 c)
    {
        for (int py = Math.Max(0, y); py < Math.Min(tex.height, y + h); py++)
        for (int px = Math.Max(0, x); px < Math.Min(tex.width, x + w); px++)
            tex.pixels[py * tex.width + px] = c;
    }

    /// <summary>A straight line of the given thickness (Bresenham, each step a small square).</summary>
    private static void Line(Texture2D tex, int x0, int y0, int x1, int y1, Color32 c, int thickness)
    {
        // dy is kept negative so that a single err serves both directions. From (0,0) to (2,1),
        // err starts at 1 and the squares fall on (0,0), (1,1) and (2,1).
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Box(tex, x0 - thickness / 2, y0 - thickness / 2, thickness, thickness, c);
            if (x0 == x1 && y0 == y1) break;
            // Both tests below need err as it was before either changes it; when both hold, the
            // step is diagonal.
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }
}
