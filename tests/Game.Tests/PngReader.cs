/*
 * Decodes a PNG file into plain RGBA bytes. Read walks the chunks, takes size and format from
 * IHDR, joins the IDAT bodies and inflates them; Unfilter then rebuilds the pixels row by row,
 * with Paeth as one of its predictors. Nothing is kept between calls, and formats it can't handle
 * end in an InvalidDataException.
 */
using System.IO.Compression;

namespace BeadBurst.Game.Tests;

/// <summary>Reads 8-bit RGB/RGBA non-interlaced PNG files, enough to look at our screenshots.</summary>
public static class PngReader
{
    /// <summary>
    /// The result has width × height × 4 bytes, rows from the top down.
    /// </summary>
    public static (int width, int height, byte[] rgba) Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum; the first
        // follows the 8-byte signature.
        for (int pos = 8; pos + 8 <= data.Length;)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                // Within the IHDR body, width is at 0, height at 4, bit depth at 8, colour type at
                // 9 and interlacing at 12.
                width = BigEndian(data, body);
                height = BigEndian(data, body + 4);
                if (data[body + 8] != 8 || data[body + 12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                channels = data[body + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") idat.Write(data, body, len);
            else if (type == "IEND") break;
            // The 4 steps over the checksum. IHDR starts at 8 with a 13-byte body, so the next
            // chunk is at 16 + 13 + 4 = 33.
            pos = body + len + 4;
        }
        // Writing left the position at the end. Inflating waits until here because all IDAT bodies
        // together form one zlib stream.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static int BigEndian(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];

    private static byte[] Unfilter(byte[] raw, int w, int h, int ch)
    {
        int stride = w * ch;
        var img = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            // Each raw row has its filter number in front, hence stride + 1: with 2 RGB pixels a
            // row, row 1 starts at byte 7.
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int v = raw[y * (stride + 1) + 1 + x];
                // The same channel of the pixel to the left, above and above left, or 0 outside
                // the picture. They come from img, already decoded, so rows and bytes must be
                // handled in order.
                int a = x >= ch ? img[y * stride + x - ch] : 0;
                int b = y > 0 ? img[(y - 1) * stride + x] : 0;
                int c = x >= ch && y > 0 ? img[(y - 1) * stride + x - ch] : 0;
                v += filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                };
                // The cast keeps the low 8 bits, as the filters count modulo 256: 250 + 10 gives
                // 4.
                img[y * stride + x] = (byte)v;
            }
        }
        if (ch == 4) return img;
        // RGB pixels are widened to four bytes with full alpha.
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = img[i * 3];
            rgba[i * 4 + 1] = img[i * 3 + 1];
            rgba[i * 4 + 2] = img[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c; ties go to a, then b, and that order is part
        // of the format. For 100, 50, 60 the estimate is 90, the distances are 10, 40 and 30, and
        // a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
