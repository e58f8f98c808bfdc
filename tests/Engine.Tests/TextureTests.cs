/*
 * Checks when a Texture2D holds pixels: a deferred one paints on first read and can drop and
 * repaint them, while an ordinary one keeps what was set.
 */
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class TextureTests
{
    [Fact]
    public void ADeferredTexturePaintsOnFirstReadAndAgainAfterItDropsItsPixels()
    {
        int painted = 0;
        var tex = Texture2D.Deferred("late", 3, 2);
        Assert.False(tex.painted);
        Assert.Throws<InvalidOperationException>(() => tex.pixels);
        tex.Defer(() =>
        {
            painted++;
            return Enumerable.Range(0, 6).Select(i => new Color32((byte)i, 0, 0, 255)).ToArray();
        });
        // A second painter is refused even though the first has not run yet.
        Assert.Throws<InvalidOperationException>(() => tex.Defer(() => new Color32[6]));
        Assert.Equal(0, painted);
        // Pixels are stored row by row, so (2, 1) in a texture 3 wide is index 1 * 3 + 2 = 5, and
        // the painter writes the index into red.
        Assert.Equal(5, tex.GetPixel(2, 1).r);
        Assert.Same(tex.pixels, tex.pixels);
        Assert.Equal(1, painted);

        Assert.True(tex.ReleasePixels());
        Assert.False(tex.painted);
        Assert.Equal(4, tex.GetPixel(1, 1).r);
        Assert.Equal(2, painted);
    }

    [Fact]
    public void AnOrdinaryTextureKeepsItsPixelsAndAPainterMustMakeTheRightCount()
    {
        var tex = new Texture2D("now", 2, 2);
        tex.SetPixel(1, 1, new Color32(9, 9, 9, 9));
        Assert.False(tex.ReleasePixels());
        Assert.Equal(9, tex.GetPixel(1, 1).r);
        Assert.Throws<InvalidOperationException>(() => tex.Defer(() => new Color32[4]));

        var wrong = Texture2D.Deferred("wrong", 2, 2);
        // Three colours for four pixels are accepted here, and the count is checked only when the
        // painter runs.
        wrong.Defer(() => new Color32[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.pixels);
    }
}
