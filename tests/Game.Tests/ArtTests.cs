/*
 * Checks the generated art by measuring its pixels, with no stored reference pictures.
 * MeanDifference is the common yardstick: ball surfaces, boss bodies and character poses must lie
 * further apart than a threshold, and Raster with CanvasDifference turns drawn characters into
 * textures it can compare. Hues, fills and PNG bytes are checked by counting or parsing instead.
 * Some art getters return one shared object on repeated calls, so a test must not change the
 * pixels it gets from them.
 */
using System.IO.Compression;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using Canvas = BeadBurst.Game.Art.Canvas;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Tests;

public class ArtTests
{
    /// <summary>
    /// Averages the absolute difference over red, green and blue, giving 0 for equal pictures and 1
    /// for black against white. Alpha is ignored. For single-pixel textures that differ by 51 in
    /// red only, the result is 51 / 765, about 0.067.
    /// </summary>
    private static double MeanDifference(Texture2D a, Texture2D b)
    {
        // Pixels are paired by index, so both textures need the same count.
        Assert.Equal(a.pixels.Length, b.pixels.Length);
        double sum = 0;
        for (int i = 0; i < a.pixels.Length; i++)
        {
            var p = a.pixels[i];
            var q = b.pixels[i];
            sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
        }
        return sum / (a.pixels.Length * 3.0 * 255.0);
    }

    [Fact]
    public void EveryBallLookHasItsOwnSurface()
    {
        // The Color look is left out of the first query because its surface depends on the colour
        // index; the second query adds it five times, as Color0 to Color4.
        var maps = Enum.GetValues<BallLook>().Where(l => l != BallLook.Color).Select(l => (name: l.ToString(), tex: BallArt.Surface(l)))
            .Concat(Enumerable.Range(0, 5).Select(i => (name: "Color" + i, tex: BallArt.Surface(BallLook.Color, i))))
            .ToList();
        foreach (var (name, tex) in maps)
        {
            Assert.Equal(BallArt.SurfaceWidth, tex.width);
            Assert.Equal(BallArt.SurfaceHeight, tex.height);
            // MeanDifference does not look at alpha, so full opacity needs its own check.
            Assert.All(tex.pixels, p => Assert.Equal(255, p.a));
        }
        // Starting j after i compares each pair once and never a map with itself. The limit of
        // 0.04 is an average of about 10 levels out of 255 per channel.
        for (int i = 0; i < maps.Count; i++)
        for (int j = i + 1; j < maps.Count; j++)
            Assert.True(MeanDifference(maps[i].tex, maps[j].tex) > 0.04, $"{maps[i].name} and {maps[j].name} look alike");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ColourBallsAreDominatedByTheirHue(int index)
    {
        // Hue is a fraction of a full turn, so red lies at both 0 and 1.
        var expected = ArtColor.ToHsv(Color.Hex(ArtPalette.ballHex[index])).h;
        var bins = new int[36];
        foreach (var p in BallArt.Colour(index).pixels)
        {
            var (h, s, v) = ArtColor.ToHsv(p.ToColor());
            // Greyish and dark pixels are skipped because their hue says little. Each bin covers
            // 10 degrees: hue 0.5 falls in bin 18, and the remainder sends a hue of exactly 1 to
            // bin 0 instead of past the end.
            if (s > 0.35f && v > 0.25f) bins[(int)(h * 36) % 36]++;
        }
        int best = Array.IndexOf(bins, bins.Max());
        // Takes the middle of the fullest bin, so bin 18 stands for 18.5 / 36, about 0.514. On a
        // tie IndexOf picks the lowest bin.
        float dominant = (best + 0.5f) / 36f;
        float diff = MathF.Abs(dominant - expected);
        // The shorter way round the hue circle counts: 0.99 and 0.01 differ by 0.98 directly but
        // only by 0.02 across the wrap. The tolerance is one and a half bins, half a bin of which
        // may come from using the bin's middle.
        Assert.True(MathF.Min(diff, 1 - diff) <= 1.5f / 36f, $"dominant hue {dominant:0.000}, colour hue {expected:0.000}");
        // The symbol must stand out: a good share of the surface is light.
        int light = BallArt.Colour(index).pixels.Count(p => ArtColor.ToHsv(p.ToColor()).s < 0.3f && p.ToColor().r > 0.75f);
        // The upper bound matters too: a ball that is mostly white would lose its colour.
        Assert.InRange(light / (double)(BallArt.SurfaceWidth * BallArt.SurfaceHeight), 0.05, 0.5);
    }

    [Fact]
    public void PicturesAreDeterministicAndCached()
    {
        // Compares pixel contents, so separate textures may pass; the Assert.Same checks further
        // down demand one shared object.
        foreach (var look in Enum.GetValues<BallLook>())
            Assert.Equal(BallArt.Build(look, 2).pixels, BallArt.Build(look, 2).pixels);
        Assert.Equal(BackgroundArt.Build(BackgroundTheme.Volcano).texture.pixels, BackgroundArt.Build(BackgroundTheme.Volcano).texture.pixels);
        Assert.Same(BallArt.Surface(BallLook.Hidden), BallArt.Surface(BallLook.Hidden));
        Assert.Same(BossArt.Body(BossKind.Boss6), BossArt.Body(BossKind.Boss6));
        // The colour index only matters for the colour shot.
        Assert.Same(BallArt.Surface(BallLook.Bomb, 0), BallArt.Surface(BallLook.Bomb, 3));
        Assert.NotSame(BallArt.Surface(BallLook.Color, 0), BallArt.Surface(BallLook.Color, 3));
    }

    [Fact]
    public void BallLooksConvertFromBallKindsByCast()
    {
        Assert.Equal(Enum.GetNames<Sphere.Type>(), Enum.GetNames<BallLook>());
        // Equal name lists alone would still allow different numbers behind the names, and the
        // cast goes by number, so each value is converted and compared.
        foreach (var t in Enum.GetValues<Sphere.Type>())
            Assert.Equal(t.ToString(), ((BallLook)(int)t).ToString());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.9f, 0.8f)]
    public void SphereMapDirectionsRoundTrip(float u, float v)
    {
        // Going to a direction and back must return the starting pair to three decimals.
        var uv = SphereMap.UV(SphereMap.Direction(u, v));
        Assert.Equal(u, uv.X, 3);
        Assert.Equal(v, uv.Y, 3);
    }

    [Fact]
    public void SphereMapCentreFacesTheViewerAndTopIsUp()
    {
        var front = SphereMap.Direction(0.5f, 0.5f);
        Assert.True(Vector3.Distance(front, new Vector3(0, 0, -1)) < 1e-5f);
        // v runs downwards from the top: a value close to 0 must point almost straight up.
        Assert.True(SphereMap.Direction(0.3f, 0.001f).Y > 0.99f);
    }

    [Fact]
    public void PngHasValidChunksAndHoldsThePixels()
    {
        // Width and height differ so that swapping them would show.
        var tex = new Texture2D("t", 3, 2);
        // Red, green and alpha change with the index, which exposes pixels or channels written in
        // the wrong order. Alpha stays below 255 to show that it is stored as well.
        for (int i = 0; i < tex.pixels.Length; i++) tex.pixels[i] = new Color32((byte)(i * 40), (byte)(255 - i), 7, (byte)(100 + i));
        var png = PngWriter.Encode(tex);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string type, byte[] data)>();
        // Chunks start after the 8-byte signature. Each has a 4-byte big-endian length, a 4-byte
        // type, the data and a 4-byte CRC, hence the step of 12 + len; an empty chunk still takes
        // 12 bytes.
        int at = 8;
        while (at < png.Length)
        {
            int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // The CRC covers the type and the data but not the length field.
            var body = png.AsSpan(at + 4, 4 + len);
            uint crc = (uint)((png[at + 8 + len] << 24) | (png[at + 9 + len] << 16) | (png[at + 10 + len] << 8) | png[at + 11 + len]);
            Assert.Equal(ReferenceCrc(body), crc);
            chunks.Add((type, png.AsSpan(at + 8, len).ToArray()));
            at += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        // Width 3 and height 2, then 8 bits per channel, colour type 6 (RGBA), and zeros for
        // compression, filter and interlace.
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0 }, chunks[0].data);
        // Tests the reference itself against the well-known CRC of an empty IEND chunk.
        Assert.Equal(0xAE426082u, ReferenceCrc(System.Text.Encoding.ASCII.GetBytes("IEND")));

        using var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each row is one filter byte plus 3 pixels of 4 bytes, 13 in all, so two rows make 26.
        Assert.Equal((3 * 4 + 1) * 2, bytes.Length);
        for (int y = 0; y < 2; y++)
        {
            // Filter 0 leaves the row's bytes as they are, which lets the loop compare them
            // directly. Pixel (2, 1) starts at 13 + 1 + 8 = 22.
            Assert.Equal(0, bytes[y * 13]);
            for (int x = 0; x < 3; x++)
            {
                var p = tex.pixels[y * 3 + x];
                Assert.Equal(new[] { p.r, p.g, p.b, p.a }, bytes.AsSpan(y * 13 + 1 + x * 4, 4).ToArray());
            }
        }
    }

    /// <summary>A bit-by-bit CRC-32, independent of the writer's table.</summary>
    private static uint ReferenceCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            // Works from the lowest bit up, so the polynomial is in its bit-reversed form and the
            // register shifts right.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void IceCracksGrowAsLayersGo()
    {
        var sprites = BallOverlayArt.IceCoverSprites(3);
        Assert.Equal(3, sprites.Length);
        // The array runs from the most layers to the fewest: index 0 is shell 3 and index 2 is
        // shell 1.
        Assert.Same(BallOverlayArt.IceShell(3), sprites[0]);
        Assert.Same(BallOverlayArt.IceShell(1), sprites[2]);
        Assert.Equal(3, sprites.Distinct().Count());
        Assert.Equal(2, BallOverlayArt.ProtectCoverSprites().Distinct().Count());
    }

    [Fact]
    public void FillsShowTheirFraction()
    {
        // Counts only inside the sprite's own rectangle, and only pixels above half alpha, so
        // faint edges do not add to the fill.
        static int Opaque(Sprite s)
        {
            int n = 0;
            for (int y = s.rect.y; y < s.rect.y + s.rect.height; y++)
            for (int x = s.rect.x; x < s.rect.x + s.rect.width; x++)
                if (s.texture.GetPixel(x, y).a > 128) n++;
            return n;
        }
        Assert.Equal(0, Opaque(BossHudArt.HeartFill(0f)));
        var hearts = new[] { 0.25f, 0.5f, 0.75f, 1f }.Select(f => Opaque(BossHudArt.HeartFill(f))).ToArray();
        // Zipping the list with itself shifted by one gives neighbouring pairs; four counts make
        // three pairs, and each must strictly grow.
        Assert.True(hearts.Zip(hearts.Skip(1)).All(p => p.First < p.Second), string.Join(",", hearts));
        var bars = new[] { 0f, 0.3f, 0.6f, 1f }.Select(f => Opaque(PanelArt.ProgressFill(300, 40, f))).ToArray();
        Assert.Equal(0, bars[0]);
        Assert.True(bars.Zip(bars.Skip(1)).All(p => p.First < p.Second), string.Join(",", bars));
        // A fill of 0.3 should cover roughly, not exactly, that share of the full bar's pixels.
        Assert.InRange(bars[1] / (double)bars[3], 0.22, 0.4);
    }

    private static Canvas Raster(Action<DrawList> draw)
    {
        // The draw calls are collected first and painted afterwards, with the same canvas size and
        // view for each pose, so differences come from the drawing alone.
        var list = new DrawList();
        draw(list);
        var c = new Canvas(220, 320);
        new DrawListRaster(c, new Vector2(0, 0.6f), 200).Paint(list);
        return c;
    }

    private static double CanvasDifference(Canvas a, Canvas b) => MeanDifference(a.ToTexture("a"), b.ToTexture("b"));

    [Theory]
    [InlineData("ban", 0.22f)]
    [InlineData("win", 0.25f)]
    [InlineData("lose", 0f)]
    public void CharacterPoseFollowsTheAnimation(string animation, float time)
    {
        // Idle is drawn at the same time value, so only the animation name separates the two
        // pictures.
        var idle = Raster(l => CharacterArt.Draw(l, Vector2.Zero, 1f, "idle", time));
        var posed = Raster(l => CharacterArt.Draw(l, Vector2.Zero, 1f, animation, time));
        var again = Raster(l => CharacterArt.Draw(l, Vector2.Zero, 1f, animation, time));
        // The average includes the empty canvas around the figure, so the limit is lower than for
        // balls.
        Assert.True(CanvasDifference(idle, posed) > 0.01);
        Assert.Equal(0, CanvasDifference(posed, again));
    }

    [Fact]
    public void BossesLookDistinct()
    {
        // The bodies must share one pixel count, or MeanDifference fails before comparing.
        var bodies = Enum.GetValues<BossKind>().Select(k => BossArt.Body(k).texture).ToList();
        for (int i = 0; i < bodies.Count; i++)
        for (int j = i + 1; j < bodies.Count; j++)
            Assert.True(MeanDifference(bodies[i], bodies[j]) > 0.05, $"{bodies[i].name} and {bodies[j].name}");
    }

    [Fact]
    public void PreviewSheetHoldsEveryPicture()
    {
        var sheet = ArtPreview.Sheet();
        Assert.Equal(ArtPreview.SheetWidth, sheet.width);
        Assert.True(sheet.height > 2000);
        Assert.Equal(BackgroundTheme.Night, BackgroundArt.ThemeOf("night"));
        // A name that matches no theme falls back to Meadow.
        Assert.Equal(BackgroundTheme.Meadow, BackgroundArt.ThemeOf("unknown"));
    }
}
