using BeadBurst.Engine.Raylib;

namespace BeadBurst.Game.Tests.Backend;

/// <summary>The font atlas's coverage and its mipmap levels, made before the window uploads them.</summary>
public class CoverageMipmapsTests
{
    private static byte[] Make(byte[] grayAlpha, int width, int height, out int levels)
    {
        (levels, int bytes) = CoverageMipmaps.Size(width, height);
        var into = new byte[bytes];
        CoverageMipmaps.Make(grayAlpha, width, height, into);
        return into;
    }

    /// <summary>Grey-and-alpha pixels with the given alphas and a grey that must never be read.</summary>
    private static byte[] GrayAlpha(params byte[] alphas)
    {
        var pixels = new byte[alphas.Length * 2];
        for (int i = 0; i < alphas.Length; i++)
        {
            pixels[2 * i] = 0xEE;
            pixels[2 * i + 1] = alphas[i];
        }
        return pixels;
    }

    [Theory]
    [InlineData(2048, 1024, 12, 2796203)] // the font atlas: down to 1 × 1
    [InlineData(1024, 2048, 12, 2796203)]
    [InlineData(4, 1, 3, 7)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(6, 4, 1, 24)]             // a side that is no power of two: level 0 only, the driver makes the rest
    public void Levels_go_down_to_one_pixel_for_sides_that_are_powers_of_two(int width, int height, int levels, int bytes)
    {
        var made = Make(new byte[width * height * 2], width, height, out int count);
        Assert.Equal(levels, count);
        Assert.Equal(bytes, made.Length);
    }

    [Fact]
    public void Each_level_averages_rows_first_then_the_two_rows_rounding_half_up_at_each_step()
    {
        // 4 × 2; the left block: rows 0,1 and 0,0 average to 1 and 0, then to 1 (one average of all four would give 0)
        var made = Make(GrayAlpha(0, 1, 255, 255, 0, 0, 254, 255), 4, 2, out int levels);
        Assert.Equal(3, levels);
        Assert.Equal(new byte[] { 0, 1, 255, 255, 0, 0, 254, 255 }, made[..8]);   // level 0: the alphas alone
        Assert.Equal(new byte[] { 1, 255 }, made[8..10]);                          // level 1: 2 × 1
        Assert.Equal(new byte[] { 128 }, made[10..]);                              // level 2: the single row's pair
    }

    [Fact]
    public void A_side_of_one_pixel_counts_its_single_row_twice()
    {
        var made = Make(GrayAlpha(10, 21), 1, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 10, 21, 16 }, made);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_or_a_buffer_too_small_are_refused()
    {
        Assert.Throws<ArgumentException>(() => CoverageMipmaps.Make(new byte[7], 2, 2, new byte[5]));
        Assert.Throws<ArgumentException>(() => CoverageMipmaps.Make(new byte[8], 2, 2, new byte[4]));
    }
}
