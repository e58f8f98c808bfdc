using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// The regular and bold sans fonts, rasterised once at a large size with mipmaps, so text stays
/// crisp at every size it is drawn at. Measuring and drawing use the same metrics.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;
    /// <summary>Distance between the baselines of two lines, in font sizes.</summary>
    public const float LineHeight = 1.15f;

    private readonly Font regular, bold;
    private readonly bool regularLoaded, boldLoaded;

    /// <summary>What went wrong making the fonts, for the log (null when nothing did).</summary>
    public readonly string? warning;

    /// <summary>The glyphs of both fonts, rasterised off the main thread (see <see cref="Prepare"/>).</summary>
    private static Task<(FontGlyphs? regular, FontGlyphs? bold)>? prepared;

    /// <summary>
    /// Starts rasterising the glyphs of both fonts, each on a thread of its own, so it runs while
    /// the window opens; the font set made afterwards waits for them and only uploads the atlases.
    /// </summary>
    public static void Prepare() => prepared ??= RasteriseBoth();

    private static async Task<(FontGlyphs? regular, FontGlyphs? bold)> RasteriseBoth()
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => FontGlyphs.Rasterise(SystemFonts.Regular(), codepoints));
        var bold = Task.Run(() => FontGlyphs.Rasterise(SystemFonts.Bold(), codepoints));
        return (await regular.ConfigureAwait(false), await bold.ConfigureAwait(false));
    }

    public FontSet()
    {
        Prepare();
        var (regularGlyphs, boldGlyphs) = prepared!.Result;
        prepared = null;
        regularLoaded = TryLoad(regularGlyphs, out regular);
        boldLoaded = TryLoad(boldGlyphs, out bold);
        if (!regularLoaded)
        {
            warning = "no TrueType font found; using raylib's built-in font";
            regular = RL.GetFontDefault();
        }
        if (!boldLoaded) bold = regular;
    }

    /// <summary>Width of the widest line of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public float Measure(string text, float size, bool isBold)
    {
        var font = isBold ? bold : regular;
        // one line (nearly every text): measured as it is, without splitting it every frame
        if (!text.Contains('\n')) return LineWidth(font, text) * size / BaseSize;
        float widest = 0;
        foreach (var line in text.Split('\n'))
            widest = Math.Max(widest, LineWidth(font, line));
        return widest * size / BaseSize;
    }

    /// <summary>Draws text with its block vertically centred on <paramref name="anchor"/> (window pixels).</summary>
    public void Draw(string text, Vector2 anchor, float size, TextAlign align, bool isBold, Raylib_cs.Color color)
    {
        if (size <= 0) return;
        var font = isBold ? bold : regular;
        if (!text.Contains('\n'))
        {
            DrawLine(font, text, anchor.X, anchor.Y - size / 2f, size, align, color);
            return;
        }
        var lines = text.Split('\n');
        float blockHeight = size + (lines.Length - 1) * size * LineHeight;
        float top = anchor.Y - blockHeight / 2f;
        for (int i = 0; i < lines.Length; i++)
            DrawLine(font, lines[i], anchor.X, top + i * size * LineHeight, size, align, color);
    }

    private static void DrawLine(Font font, string line, float anchorX, float top, float size, TextAlign align, Raylib_cs.Color color)
    {
        float width = LineWidth(font, line) * size / BaseSize;
        float x = align switch
        {
            TextAlign.Left => anchorX,
            TextAlign.Right => anchorX - width,
            _ => anchorX - width / 2f,
        };
        RL.DrawTextEx(font, line, new Vector2(x, top), size, 0f, color);
    }

    public void Dispose()
    {
        if (boldLoaded) RL.UnloadFont(bold);
        if (regularLoaded) RL.UnloadFont(regular);
    }

    private static float LineWidth(Font font, string line)
        => line.Length == 0 ? 0f : RL.MeasureTextEx(font, line, BaseSize, 0f).X;

    private static bool TryLoad(FontGlyphs? glyphs, out Font font)
    {
        font = default;
        if (glyphs == null) return false;
        font = glyphs.ToFont();
        if (!RL.IsFontValid(font) || font.Texture.Id == 0) return false;
        var texture = font.Texture;
        if (texture.Mipmaps <= 1) RL.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, Greek, Cyrillic and the punctuation and signs a game shows.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x391, 0x3C9);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2027);
        Range(0x2190, 0x2193);
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E });
        return list.ToArray();
    }
}
