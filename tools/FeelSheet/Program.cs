/*
 * Builds one large picture from many small ones, in memory, and writes it once at the end. Main
 * reads the row file and has Scaled load each picture at the common height, then Compose places
 * them, since the sheet's width is known only when the widest row is. Simulate changes the
 * finished sheet in place, gaps included, so it must run between Compose and the write.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Tests;
using Deficiency = BeadBurst.Game.Art.ColorVision.Deficiency;

namespace BeadBurst.Tools.FeelSheet;

/// <summary>
/// Lays screenshots out as a contact sheet, one row per line of the row file (its PNG paths
/// separated by spaces), each picture scaled to one height; with --simulate the sheet is shown as
/// a colour-blind player sees it (protanopia, deuteranopia or tritanopia, <see cref="ColorVision"/>).
///
///   feel-sheet OUT.png ROWS.txt [--height 480] [--simulate deuteranopia]
/// </summary>
public static class Program
{
    private const int Gap = 8;
    private static readonly Color32 backing = new(32, 32, 32);

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: feel-sheet OUT.png ROWS.txt [--height H] [--simulate protanopia|deuteranopia|tritanopia]");
            return 2;
        }
        // A height that is missing, not a number or not above 16 falls back to 480 without a
        // message, and a missing or unknown deficiency name falls back to None.
        int height = int.TryParse(Option(args, "--height"), out int h) && h > 16 ? h : 480;
        var kind = Enum.TryParse<Deficiency>(Option(args, "--simulate"), true, out var k) ? k : Deficiency.None;
        // Blank lines give no row. Paths are split at spaces, so a path cannot contain one.
        var rows = File.ReadAllLines(args[1]).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(r => r.Length > 0).Select(r => r.Select(p => Scaled(p, height)).ToList()).ToList();
        if (rows.Count == 0)
        {
            Console.Error.WriteLine("feel-sheet: no pictures");
            return 2;
        }
        var sheet = Compose(rows, height);
        if (kind != Deficiency.None) Simulate(sheet, kind);
        PngWriter.Write(sheet, args[0]);
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>A screenshot scaled to <paramref name="height"/> rows (box filter).</summary>
    private static Texture2D Scaled(string path, int height)
    {
        var (w, hh, rgba) = PngReader.Read(path);
        // Keeps the proportions: 540×960 at height 480 becomes 270 wide. Max keeps at least one
        // column for a very narrow picture.
        int width = Math.Max(1, (int)MathF.Round(w * (height / (float)hh)));
        var t = new Texture2D(Path.GetFileName(path), width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // The block of source pixels behind one target pixel, end excluded: from 540 to 270
            // columns, x = 10 averages columns 20 and 21. When enlarging, the block could be
            // empty, so Max widens it to one pixel and n is never zero.
            int x0 = x * w / width, x1 = Math.Max(x0 + 1, (x + 1) * w / width);
            int y0 = y * hh / height, y1 = Math.Max(y0 + 1, (y + 1) * hh / height);
            int r = 0, g = 0, b = 0, n = 0;
            for (int sy = y0; sy < y1; sy++)
            for (int sx = x0; sx < x1; sx++)
            {
                int i = (sy * w + sx) * 4;
                r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2]; n++;
            }
            t.SetPixel(x, y, new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n)));
        }
        return t;
    }

    private static Texture2D Compose(List<List<Texture2D>> rows, int height)
    {
        // Each picture brings one gap after it and the last term adds the left margin: two
        // pictures 270 wide need 2 × 278 + 8 = 564.
        int width = rows.Max(r => r.Sum(p => p.width + Gap)) + Gap;
        int total = rows.Count * (height + Gap) + Gap;
        var sheet = new Texture2D("sheet", width, total);
        for (int i = 0; i < sheet.pixels.Length; i++) sheet.pixels[i] = backing;
        for (int row = 0; row < rows.Count; row++)
        {
            int x = Gap, y = Gap + row * (height + Gap);
            foreach (var p in rows[row])
            {
                for (int py = 0; py < p.height; py++)
                for (int px = 0; px < p.width; px++) sheet.SetPixel(x + px, y + py, p.GetPixel(px, py));
                x += p.width + Gap;
            }
        }
        return sheet;
    }

    private static void Simulate(Texture2D sheet, Deficiency kind)
    {
        for (int i = 0; i < sheet.pixels.Length; i++)
        {
            var c = ColorVision.Simulate(sheet.pixels[i].ToColor(), kind);
            sheet.pixels[i] = new Color32(Byte(c.r), Byte(c.g), Byte(c.b));
        }
    }

    /// <summary>
    /// Clamped before the cast, because a byte would wrap: 1.2 gives 306, which would become 50 and
    /// not 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
