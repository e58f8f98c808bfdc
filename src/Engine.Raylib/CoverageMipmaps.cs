namespace BeadBurst.Engine.Raylib;

/// <summary>
/// A one-byte-a-pixel picture and its mipmap levels down to 1 × 1, in one buffer (level 0 first,
/// each level's rows top to bottom), as OpenGL takes them level by level. Each pixel of a level is
/// its 2 × 2 block in the level above averaged a row at a time and then the two rows, each average
/// rounding half up: what Mesa's own mipmap generation gives on the software driver, byte for byte.
/// Only for sides that are powers of two (a font atlas's always are); any other picture gets
/// level 0 alone and leaves the levels to the driver.
/// </summary>
internal static class CoverageMipmaps
{
    /// <summary>How many levels a <paramref name="width"/> × <paramref name="height"/> picture gets here, and how many bytes they fill together.</summary>
    public static (int levels, int bytes) Size(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("a picture has a positive size");
        int levels = IsPowerOfTwo(width) && IsPowerOfTwo(height) ? LevelCount(width, height) : 1;
        return (levels, TotalBytes(width, height, levels));
    }

    /// <summary>
    /// Fills <paramref name="into"/> (as many bytes as <see cref="Size"/> says) with the coverage —
    /// the second byte of each grey-and-alpha pixel — and its levels.
    /// </summary>
    public static void Make(ReadOnlySpan<byte> grayAlpha, int width, int height, Span<byte> into)
    {
        var (levels, bytes) = Size(width, height);
        if (grayAlpha.Length < width * height * 2) throw new ArgumentException("the grey-and-alpha pixels do not fill the size given");
        if (into.Length < bytes) throw new ArgumentException("the levels do not fit where they are to go");
        for (int i = 0; i < width * height; i++) into[i] = grayAlpha[2 * i + 1];
        int offset = 0, w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int next = offset + w * h;
            Halve(into.Slice(offset, w * h), w, h, into[next..]);
            offset = next;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
    }

    /// <summary>Levels down to 1 × 1: one more than the times the longer side halves.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;

    private static int TotalBytes(int width, int height, int levels)
    {
        int total = 0;
        for (int level = 0; level < levels; level++)
        {
            total += width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>The next level of a w × h level; a side already 1 stays 1 and its single row or column counts twice.</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst)
    {
        int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
        for (int y = 0; y < dh; y++)
        {
            var top = src.Slice(Math.Min(2 * y, h - 1) * w, w);
            var bottom = src.Slice(Math.Min(2 * y + 1, h - 1) * w, w);
            var row = dst.Slice(y * dw, dw);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int upper = (top[x0] + top[x1] + 1) >> 1;
                int lower = (bottom[x0] + bottom[x1] + 1) >> 1;
                row[x] = (byte)((upper + lower + 1) >> 1);
            }
        }
    }
}
