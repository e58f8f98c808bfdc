/*
 * Draws a folder of level files as pictures and prints a line for each level. Main loads and sorts
 * the levels once, then uses that list for the single pictures, for one sheet of all levels and
 * for a larger sheet per group of twenty numbers. Render and Sheet both give LevelPicture a raster
 * over a region of a blank texture, so the drawings differ only in scale and place. The exit code
 * is 2 when there is no levels folder, 1 when a matching file did not end up in the list, and 0
 * otherwise.
 */
using System.Globalization;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Bosses;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Tools.LevelPreview;

/// <summary>
/// Renders every level file of a folder into a picture (Level_N.png), all of them onto one contact
/// sheet (levels.png, a band of twenty levels per row) and each band onto a larger sheet
/// (band_N.png), and prints one line per level: paths and their lengths, speed, cannon, balls per
/// chain and bosses.
/// usage: level-preview [--levels DIR] [--out DIR]
/// </summary>
public static class Program
{
    private const float SCALE = 60f, SHEET_SCALE = 10f, BAND_SCALE = 24f;
    /// <summary>
    /// The world area shown per level, in units. Multiplied by a scale and cut to whole pixels it
    /// gives the picture size: 576 by 888 at scale 60, 230 by 355 at scale 24.
    /// </summary>
    private static readonly Vector2 window = new(9.6f, 14.8f);
    private const int SHEET_COLUMNS = 20, BAND = 20, BAND_COLUMNS = 10, LABEL = 14;

    public static int Main(string[] args)
    {
        string? levelsDir = Option(args, "--levels") ?? FindLevelsDir();
        string outDir = Option(args, "--out") ?? Path.Combine(Directory.GetCurrentDirectory(), "level-preview");
        if (levelsDir == null || !Directory.Exists(levelsDir))
        {
            Console.Error.WriteLine("no levels folder found; pass --levels DIR");
            return 2;
        }
        Directory.CreateDirectory(outDir);
        var levels = Load(levelsDir);
        foreach (var (number, level) in levels)
        {
            var picture = Render(level, SCALE);
            PngWriter.Write(picture, Path.Combine(outDir, $"Level_{number}.png"));
            Console.WriteLine(Summary(number, level));
        }
        PngWriter.Write(Sheet(levels, SHEET_SCALE, SHEET_COLUMNS, 1), Path.Combine(outDir, "levels.png"));
        // Bands follow the level number and not the place in the list, so a missing level shortens
        // its own band and shifts no other. Level 20 gives key 0 and band_01, level 21 gives key 1
        // and band_02.
        foreach (var band in levels.GroupBy(l => (l.number - 1) / BAND))
            PngWriter.Write(Sheet(band.ToList(), BAND_SCALE, BAND_COLUMNS, 2), Path.Combine(outDir, $"band_{band.Key + 1:00}.png"));
        Console.WriteLine($"pictures in {outDir}");
        // The pattern is the one Load uses, so the counts differ when a file was broken or its
        // name held no plain number.
        return levels.Count == Directory.GetFiles(levelsDir, "Level_*.json").Length ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        // The first occurrence counts. A flag that comes last, with no value after it, is treated
        // as absent, so the caller uses its default.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string? FindLevelsDir()
    {
        // Climbs from the current folder to the root, where Parent is null, so the tool also works
        // from a subfolder.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The levels that load, by number; a broken one is reported and left out.</summary>
    private static List<(int number, Attacks level)> Load(string dir)
    {
        var result = new List<(int, Attacks)>();
        foreach (var file in Directory.GetFiles(dir, "Level_*.json"))
        {
            var name = Path.GetFileName(file);
            // NumberStyles.None accepts digits only, so a name with a sign or a space in the
            // number is passed over without a message.
            if (!int.TryParse(name["Level_".Length..^".json".Length], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) continue;
            try
            {
                result.Add((n, LevelLoader.Parse(File.ReadAllText(file), name)));
            }
            catch (LevelLoadException e)
            {
                Console.Error.WriteLine(e.Message);
            }
        }
        // Sorts by number, because names would put Level_10 before Level_2.
        return result.OrderBy(l => l.Item1).ToList();
    }

    private static Texture2D Render(Attacks level, float scale)
    {
        var tex = Blank("level", (int)(window.X * scale), (int)(window.Y * scale));
        LevelPicture.Draw(new WorldRaster(tex, 0, 0, tex.width, tex.height, Vector2.Zero, scale), level);
        return tex;
    }

    /// <summary>The levels side by side, <paramref name="columns"/> to a row, each under a label with its number, speed and boss.</summary>
    private static Texture2D Sheet(List<(int number, Attacks level)> levels, float scale, int columns, int text)
    {
        int w = (int)(window.X * scale), h = (int)(window.Y * scale), label = LABEL * text;
        // Division rounded up: 41 levels in 20 columns give (41 + 19) / 20 = 3 rows. The minimum
        // of one keeps the texture from having no height when the list is empty.
        int rows = Math.Max(1, (levels.Count + columns - 1) / columns);
        var tex = Blank("levels", w * columns, (h + label) * rows);
        for (int i = 0; i < levels.Count; i++)
        {
            // Index 23 with 20 columns lands in column 3 of row 1. The raster starts below the
            // label strip and clips to its own cell, so drawings cannot spill into a neighbour or
            // a caption.
            int left = i % columns * w, top = i / columns * (h + label);
            var (number, level) = levels[i];
            var r = new WorldRaster(tex, left, top + label, w, h, Vector2.Zero, scale);
            LevelPicture.Draw(r, level);
            var boss = string.Join(" ", BossStations.Of(level).Select(b => b.boss.ToUpperInvariant()));
            // The text size also picks the caption: at size 1 only the number and a B for any
            // boss, at larger sizes the speed and boss names too.
            var caption = text > 1 ? string.Create(CultureInfo.InvariantCulture, $"{number}  {level.speed:0.00}  {boss}") : $"{number}{(boss.Length > 0 ? " B" : "")}";
            PixelFont.Draw(tex, caption, left + 4 * text, top + 3 * text, text, new Color32(235, 235, 225));
        }
        return tex;
    }

    private static Texture2D Blank(string name, int width, int height)
    {
        var tex = new Texture2D(name, width, height);
        Array.Fill(tex.pixels, Color.Hex("#30343A").To32());
        return tex;
    }

    private static string Summary(int number, Attacks a)
    {
        var lengths = string.Join(" + ", a.paths.Select(p => PathSmoothing.Length(PathSmoothing.SmoothPoints(p)).ToString("0.0", CultureInfo.InvariantCulture)));
        var bosses = string.Join(" ", BossStations.Of(a).Select(b => b.boss));
        return string.Create(CultureInfo.InvariantCulture,
            $"Level_{number,-3} paths {a.numPaths} ({lengths})  speed {a.speed:0.00}  {a.shooterType,-6}  balls/chain {Balls(a)}  waves {a.attacks.Count}  score {a.score}  {bosses}");
    }

    /// <summary>The least and greatest number of balls one chain gets over the level's waves.</summary>
    private static string Balls(Attacks a)
    {
        // Sums both bounds over the waves. An explicit wave adds its token count to both; another
        // adds its range, with at least one ball. Five tokens and a wave of 3 to 6 give 8-11.
        int least = 0, most = 0;
        foreach (var w in a.attacks)
        {
            int fixedCount = w.isExplicit ? WaveToken.Split(w.listBalls!).Length : 0;
            least += w.isExplicit ? fixedCount : Math.Max(1, w.ballFrom);
            most += w.isExplicit ? fixedCount : Math.Max(1, w.ballTo);
        }
        return least == most ? $"{least}" : $"{least}-{most}";
    }
}
