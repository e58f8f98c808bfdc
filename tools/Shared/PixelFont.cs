using BeadBurst.Engine;

namespace BeadBurst.Tools;

/// <summary>
/// A tiny bitmap font (3×5 cells) for labels on the tools' pictures: digits, capital letters and
/// a few signs, drawn straight into a texture at a whole-pixel scale.
/// </summary>
public static class PixelFont
{
    public const int WIDTH = 3, HEIGHT = 5;

    private static readonly Dictionary<char, string> glyphs = new()
    {
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111",
        ['4'] = "101101111001001", ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001010010010",
        ['8'] = "111101111101111", ['9'] = "111101111001111",
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011", ['D'] = "110101101101110",
        ['E'] = "111100110100111", ['F'] = "111100110100100", ['G'] = "011100101101011", ['H'] = "101101111101101",
        ['I'] = "111010010010111", ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010", ['P'] = "110101110100100",
        ['Q'] = "010101101110011", ['R'] = "110101110101101", ['S'] = "011100010001110", ['T'] = "111010010010010",
        ['U'] = "101101101101111", ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111",
        ['%'] = "101001010100101", ['.'] = "000000000000010", ['-'] = "000000111000000", [':'] = "000010000010000",
        ['/'] = "001001010100100", ['('] = "010100100100010", [')'] = "010001001001010", ['+'] = "000010111010000",
        ['='] = "000111000111000", [','] = "000000000010100", [' '] = "000000000000000",
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/>.</summary>
    public static int Measure(string text, int scale) => Math.Max(0, text.Length * (WIDTH + 1) * scale - scale);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at (x, y); unknown characters draw as blanks.</summary>
    public static void Draw(Texture2D tex, string text, int x, int y, int scale, Color32 colour)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            if (glyphs.TryGetValue(ch, out var bits))
                for (int row = 0; row < HEIGHT; row++)
                for (int col = 0; col < WIDTH; col++)
                    if (bits[row * WIDTH + col] == '1') Fill(tex, x + col * scale, y + row * scale, scale, colour);
            x += (WIDTH + 1) * scale;
        }
    }

    private static void Fill(Texture2D tex, int x, int y, int size, Color32 colour)
    {
        for (int py = Math.Max(0, y); py < Math.Min(tex.height, y + size); py++)
        for (int px = Math.Max(0, x); px < Math.Min(tex.width, x + size); px++)
            tex.pixels[py * tex.width + px] = colour;
    }
}
