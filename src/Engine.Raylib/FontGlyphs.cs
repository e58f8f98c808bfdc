using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// A TrueType font's glyphs rasterised at <see cref="FontSet.BaseSize"/> and packed into an atlas
/// as raylib's own TrueType loading does (same padding, same packing), with the atlas's coverage
/// and its smaller sizes for mipmapping made here too (<see cref="CoverageMipmaps"/>): work that
/// needs no window, so it can run on any thread. <see cref="ToFont"/> uploads the atlas, on the
/// window's thread.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    private const int Padding = 4;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly Raylib_cs.Image atlas;
    private readonly int count;
    /// <summary>The atlas's coverage, one byte a pixel, followed by each smaller mipmap level (freed once uploaded); null when the atlas is not made of them.</summary>
    private byte* coverageLevels;
    private readonly int levelCount;

    private FontGlyphs(GlyphInfo* glyphs, int count)
    {
        this.glyphs = glyphs;
        this.count = count;
        Rectangle* r = null;
        atlas = RL.GenImageFontAtlas(glyphs, &r, count, FontSet.BaseSize, Padding, 0);
        recs = r;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return;
        // native memory, freed right after the upload: a managed buffer this large would wait for a full collection
        (levelCount, int bytes) = CoverageMipmaps.Size(atlas.Width, atlas.Height);
        coverageLevels = (byte*)NativeMemory.Alloc((nuint)bytes);
        CoverageMipmaps.Make(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height,
            new Span<byte>(coverageLevels, bytes));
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

    private const uint GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1, GlRed = 0x1903;

    /// <summary>
    /// The atlas on the card with one byte a pixel: its coverage, read as white with that alpha
    /// (a swizzle), which samples exactly as raylib's grey-and-alpha atlas (whose grey is always
    /// white) at half the memory, uploaded with its mipmap levels made beforehand (the driver
    /// making them took longer than the rest of the font on a software one). raylib's own upload
    /// where the driver cannot swizzle (before OpenGL 3.3) or does not share its entry points; the
    /// caller then has the driver make the mipmaps.
    /// </summary>
    private Raylib_cs.Texture2D UploadAtlas()
    {
        var setParameters = RaylibGl.Entry("glTexParameteriv");
        if (setParameters == 0 || coverageLevels == null
            || Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
            return RL.LoadTextureFromImage(atlas);
        int width = atlas.Width, height = atlas.Height;
        uint id = Rlgl.LoadTexture(coverageLevels, width, height, PixelFormat.UncompressedGrayscale, levelCount);
        if (id == 0) return default;
        int* mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(id);
        ((delegate* unmanaged<uint, uint, int*, void>)setParameters)(GlTexture2D, GlTextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
        return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levelCount, Format = PixelFormat.UncompressedGrayscale };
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
            Texture = UploadAtlas(),
        };
        NativeMemory.Free(coverageLevels);
        coverageLevels = null;
        RL.UnloadImage(atlas);
        DropGlyphBitmaps();
        return font;
    }
}
