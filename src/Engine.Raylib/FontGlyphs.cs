using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// A TrueType font's glyphs rasterised at <see cref="FontSet.BaseSize"/> and packed into an atlas
/// as raylib's own TrueType loading does (same padding, same packing): work that needs no window,
/// so it can run on any thread. <see cref="ToFont"/> uploads the atlas, on the window's thread.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    private const int Padding = 4;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly Raylib_cs.Image atlas;
    private readonly int count;

    private FontGlyphs(GlyphInfo* glyphs, int count)
    {
        this.glyphs = glyphs;
        this.count = count;
        Rectangle* r = null;
        atlas = RL.GenImageFontAtlas(glyphs, &r, count, FontSet.BaseSize, Padding, 0);
        recs = r;
    }

    /// <summary>The glyphs of the font file, or null when there is no file or it cannot be read.</summary>
    public static FontGlyphs? Rasterise(string? path, int[] codepoints)
    {
        if (path == null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = RL.LoadFontData(d, data.Length, FontSet.BaseSize, c, codepoints.Length, FontType.Default);
        return glyphs == null ? null : new FontGlyphs(glyphs, codepoints.Length);
    }

    /// <summary>
    /// Each glyph's own bitmap is in the atlas now; drawing and measuring read only the atlas, the
    /// rectangles and the advances, so the bitmaps are freed (unloading the font skips them).
    /// </summary>
    private void DropGlyphBitmaps()
    {
        for (int i = 0; i < count; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>The font with its atlas on the graphics card; the font owns the glyphs from here on (UnloadFont frees them).</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = FontSet.BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        DropGlyphBitmaps();
        return font;
    }
}
