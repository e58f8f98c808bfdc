/*
 * Checks that a picture painted late has the same pixels as one painted at once, and that
 * PictureStore returns those pixels from disk or paints them anew. Counters raised inside the
 * paint callbacks show when painting really happens, since the pixels alone could not tell a
 * stored picture from a repainted one. The store tests work in a temporary folder and count or
 * damage the files in it.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using Canvas = BeadBurst.Game.Art.Canvas;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Tests;

/// <summary>Pictures made as drafts and painted on first use, and the painted pictures kept in the data folder.</summary>
public class PictureStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with an empty folder; the file
    /// counts below depend on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bb-art-store-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void DeferredPicturesPaintTheSamePixelsAsPaintingAtOnce()
    {
        foreach (var look in Enum.GetValues<BallLook>())
            Assert.Equal(BallArt.Build(look, 3).pixels, BallArt.Surface(look, 3).pixels);
        Assert.Equal(BackgroundArt.Build(BackgroundTheme.Desert).texture.pixels, BackgroundArt.Background(BackgroundTheme.Desert).texture.pixels);
        // a picture drawn from another cached one (a ball preview on the footer button) and one sharing a texture
        var footer = ItemArt.FooterButton(2);
        Assert.Equal(footer.texture.width * footer.texture.height, footer.texture.pixels.Length);
        // At least one opaque pixel proves that the button was painted, not just given its size.
        Assert.Contains(footer.texture.pixels, p => p.a == 255);
    }

    [Fact]
    public void ADraftSettlesTheSizeAndPaintsOnlyWhenThePixelsAreRead()
    {
        // Raised by Square only on a canvas that is no draft, so it stays 0 while only sizes are
        // settled.
        int painted = 0;
        var inner = new ArtCache<int, Sprite>(k => Square(k, () => painted++));
        var outer = new ArtCache<int, Sprite>(k =>
        {
            var c = new Canvas(40, 20);
            // a picture made from another one: its pixels are read while this one is painted
            var part = Canvas.FromTexture(inner.Get(k).texture);
            c.Stamp(part, 2, 2);
            // The lambda captures the loop variable, which is 3 after the loop. A fill put off
            // until then would have its edge at 10 + 3 × 8 = 34 instead of 10, 18 and 26, and the
            // comparison below would catch it.
            for (int i = 0; i < 3; i++) c.Fill(p => p.X - (10 + i * 8), new Color(1, 0, 0, 0.5f), x0: 30 + i);
            return ArtScale.UiSprite(c, "outer_" + k);
        });
        var sprite = outer.Get(7);
        Assert.Equal((40, 20), (sprite.texture.width, sprite.texture.height));
        Assert.False(sprite.texture.painted);
        // The inner picture must not be painted either, although the outer one was built from it.
        Assert.Equal(0, painted);

        // The same steps on a canvas made outside the caches, which paints straight away and gives
        // the pixels to expect.
        var eager = new Canvas(40, 20);
        eager.Stamp(Canvas.FromTexture(Square(7, () => { }).texture), 2, 2);
        for (int i = 0; i < 3; i++) eager.Fill(p => p.X - (10 + i * 8), new Color(1, 0, 0, 0.5f), x0: 30 + i);
        Assert.Equal(eager.ToTexture("eager").pixels, sprite.texture.pixels);
        // Painting fills in the cached sprite and doesn't replace it, so holders of the sprite see
        // the pixels too.
        Assert.Same(sprite, outer.Get(7));
    }

    [Fact]
    public void StoredPicturesAreReadBackAndDamagedOnesPaintedAgain()
    {
        int painted = 0;
        var tex = Texture2D.Deferred("store_test", 8, 4);
        Color32[] Paint()
        {
            painted++;
            var c = new Canvas(8, 4);
            c.FillAll(p => new Color(p.X / 8, p.Y / 4, 0.5f, 1));
            return c.ToTexture("x").pixels;
        }
        var first = PictureStore.Pixels(tex, "tests", folder, Paint);
        // Exactly one file, whose path the damages below reuse.
        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(first, PictureStore.Pixels(tex, "tests", folder, Paint));
        Assert.Equal(1, painted);

        // Each damage defeats a different simple check. The changed pixel keeps the file's length,
        // and the swapped size, 4 by 8 for 8 by 4, keeps the count of 32 pixels.
        var damages = new (string what, Action damage)[]
        {
            ("a changed pixel", () => { var b = File.ReadAllBytes(file); b[^3] ^= 0x40; File.WriteAllBytes(file, b); }),
            ("a cut-off file", () => { var b = File.ReadAllBytes(file); File.WriteAllBytes(file, b[..^5]); }),
            ("an empty file", () => File.WriteAllBytes(file, Array.Empty<byte>())),
            ("another size in the header", () => { var b = File.ReadAllBytes(file); b[8] = 4; b[12] = 8; File.WriteAllBytes(file, b); }),
        };
        foreach (var (what, damage) in damages)
        {
            damage();
            // Each round expects one painting for the damaged file and none for the second read.
            // The repaired file is also what the next damage starts from.
            int before = painted;
            Assert.True(first.SequenceEqual(PictureStore.Pixels(tex, "tests", folder, Paint)), what);
            Assert.True(painted == before + 1, $"{what}: painted again");
            Assert.True(first.SequenceEqual(PictureStore.Pixels(tex, "tests", folder, Paint)), $"{what}: written again");
            Assert.True(painted == before + 1, $"{what}: read back after the repair");
        }

        // a folder in the file's place: painted every time, nothing thrown
        File.Delete(file);
        // The path must be free before a folder can take it, hence the delete first.
        Directory.CreateDirectory(file);
        Assert.Equal(first, PictureStore.Pixels(tex, "tests", folder, Paint));
        Assert.Equal(first, PictureStore.Pixels(tex, "tests", null, Paint));
        // One first painting, four repairs, one for the folder in the way and one for the null
        // folder, where nothing can be kept.
        Assert.Equal(7, painted);
    }

    [Fact]
    public void ADifferentOriginOrSizeIsADifferentFile()
    {
        // Every picture gets the same four equal pixels, so nothing but origin and size can tell
        // the files apart; 2 by 2 and 4 by 1 even have the same count.
        Color32[] Paint(int n) => Enumerable.Repeat(new Color32(1, 2, 3, 255), n).ToArray();
        PictureStore.Pixels(Texture2D.Deferred("same", 2, 2), "a", folder, () => Paint(4));
        PictureStore.Pixels(Texture2D.Deferred("same", 2, 2), "b", folder, () => Paint(4));
        PictureStore.Pixels(Texture2D.Deferred("same", 4, 1), "a", folder, () => Paint(4));
        Assert.Equal(3, Directory.GetFiles(folder).Length);
    }

    private static Sprite Square(int k, Action counted)
    {
        var c = new Canvas(10, 10);
        if (!c.draft) counted();
        // The distance is negative inside a square around (5, 5) that reaches k / 2 each way: 3.5
        // for k = 7.
        c.Fill(p => MathF.Max(MathF.Abs(p.X - 5), MathF.Abs(p.Y - 5)) - k * 0.5f, new Color(0, 0.5f, 1, 1));
        return ArtScale.UiSprite(c, "square_" + k);
    }
}
