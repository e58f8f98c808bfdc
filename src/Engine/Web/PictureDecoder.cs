/*
 * Turns the bytes of a PNG into a texture in one pass, keeping its working state in locals. Decode
 * wraps DecodeOrThrow, which walks the chunks, collects the header, palette, transparency and
 * compressed data, and at the end chunk hands them to Inflate and then Build. Build undoes each
 * row's filter from the row above, so rows must be handled top to bottom, and Pixel then picks the
 * colours out of the restored bytes. Helpers report bad input by throwing, and Decode turns the
 * expected exception types into an error text.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BeadBurst.Engine;

/// <summary>
/// Decodes PNG pictures (every colour type and bit depth, not interlaced) into textures, for
/// pictures that arrive from the network or from the picture cache. It reads no world state, so
/// it may run on any thread; the texture it makes belongs to whoever hands it to a world.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest picture accepted, in pixels (a guard against decompression bombs).</summary>
    public const long maxPixels = 4096L * 4096L;

    private static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private readonly record struct Header(int width, int height, int depth, int colorType)
    {
        /// <summary>
        /// Zero marks an unknown colour type, which ReadHeader refuses.
        /// </summary>
        public int channels => colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        /// <summary>
        /// Rounds up to whole bytes: 10 gray pixels at depth 1 take (10 + 7) / 8 = 2 bytes.
        /// </summary>
        public int stride => (int)(((long)width * channels * depth + 7) / 8);
        /// <summary>
        /// The distance back to the "left" byte in Unfilter; at least 1, because pixels under 8
        /// bits would give 0.
        /// </summary>
        public int bytesPerPixel => Math.Max(1, channels * depth / 8);
    }

    /// <summary>The picture, or null with <paramref name="error"/> saying why it was refused.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> data, string name, out string? error)
    {
        // Only the four types named in the filter become an error text; any other exception
        // reaches the caller.
        try
        {
            var tex = DecodeOrThrow(data, name);
            error = null;
            return tex;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException or OverflowException)
        {
            error = e.Message;
            return null;
        }
    }

    private static Texture2D DecodeOrThrow(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(signature)) throw new FormatException("not a PNG picture");
        Header? header = null;
        byte[]? palette = null, alpha = null;
        using var compressed = new MemoryStream();
        int pos = 8;
        while (true)
        {
            if (pos + 8 > data.Length) throw new FormatException("truncated PNG");
            // Read as signed, so a length above int.MaxValue turns negative and is refused below.
            int length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            // The 12 is the length, the type and the four bytes after the body; as a long it keeps
            // the sum from overflowing.
            if (length < 0 || pos + 12L + length > data.Length) throw new FormatException("truncated PNG chunk");
            var body = data.Slice(pos + 8, length);
            pos += 12 + length;
            // Other chunk types are skipped. Several IDAT bodies are joined in file order, since
            // together they form one zlib stream.
            switch (type)
            {
                case "IHDR": header = ReadHeader(body); break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alpha = body.ToArray(); break;
                case "IDAT": compressed.Write(body); break;
                case "IEND":
                    if (header == null) throw new FormatException("PNG without a header");
                    return Build(header.Value, Inflate(compressed, header.Value), palette, alpha, name);
            }
        }
    }

    private static Header ReadHeader(ReadOnlySpan<byte> b)
    {
        if (b.Length != 13) throw new FormatException("bad PNG header");
        var h = new Header(BinaryPrimitives.ReadInt32BigEndian(b), BinaryPrimitives.ReadInt32BigEndian(b[4..]), b[8], b[9]);
        if (h.width <= 0 || h.height <= 0 || (long)h.width * h.height > maxPixels) throw new FormatException($"PNG size {h.width}×{h.height} not accepted");
        if (h.channels == 0 || h.depth is not (1 or 2 or 4 or 8 or 16)) throw new FormatException("unsupported PNG colour type or depth");
        if (b[12] != 0) throw new FormatException("interlaced PNG pictures are not supported");
        return h;
    }

    private static byte[] Inflate(MemoryStream compressed, Header h)
    {
        // Writing left the position at the end, so without this nothing would be read.
        compressed.Position = 0;
        // Each row has one filter byte in front: 10×3 pixels of 8-bit RGB need (30 + 1) * 3 = 93
        // bytes.
        long expected = (long)(h.stride + 1) * h.height;
        var raw = new byte[expected];
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        int read = 0;
        while (read < raw.Length)
        {
            // One read may return fewer bytes than asked for, hence the loop; 0 means the stream
            // ended before the picture was full.
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new FormatException("PNG picture data ends early");
            read += n;
        }
        return raw;
    }

    private static Texture2D Build(Header h, byte[] raw, byte[]? palette, byte[]? alpha, string name)
    {
        var tex = new Texture2D(name, h.width, h.height);
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, and Unfilter overwrites every byte of the reused one.
        var prev = new byte[h.stride];
        var line = new byte[h.stride];
        for (int y = 0; y < h.height; y++)
        {
            int at = y * (h.stride + 1);
            Unfilter(raw[at], raw.AsSpan(at + 1, h.stride), prev, line, h.bytesPerPixel);
            for (int x = 0; x < h.width; x++) tex.SetPixel(x, y, Pixel(h, line, x, palette, alpha));
            (prev, line) = (line, prev);
        }
        tex.Apply();
        return tex;
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, byte[] prev, byte[] dst, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            // The left byte comes from dst, already restored, so the loop must run from left to
            // right.
            int a = i >= bpp ? dst[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            // The sum wraps at 256: 200 + 100 gives 44.
            dst[i] = (byte)(src[i] + filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new FormatException($"bad PNG filter {filter}"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c: for 100, 110, 90 the estimate is 120, so b
        // wins. Ties go to a, then b, and that order has to match the encoder's.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Sample <paramref name="i"/> of the line scaled to 8 bits (or the raw index for palettes).</summary>
    private static int Sample(Header h, byte[] line, int i, bool raw = false)
    {
        if (h.depth == 8) return line[i];
        // Samples are big-endian, so this is the high byte; the low one is dropped.
        if (h.depth == 16) return line[2 * i];
        // Samples fill a byte from its high bits. At depth 2, sample 5 is in byte 1 with shift 8 -
        // 2 * 2 = 4; a value of 2 scales to 2 * 255 / 3 = 170.
        int perByte = 8 / h.depth, shift = 8 - h.depth * (i % perByte + 1);
        int v = (line[i / perByte] >> shift) & ((1 << h.depth) - 1);
        return raw ? v : v * 255 / ((1 << h.depth) - 1);
    }

    private static Color32 Pixel(Header h, byte[] line, int x, byte[]? palette, byte[]? alpha)
    {
        int c = h.channels;
        switch (h.colorType)
        {
            case 0:
            {
                byte g = (byte)Sample(h, line, x);
                return new Color32(g, g, g, IsTransparentGray(h, line, x, alpha) ? (byte)0 : (byte)255);
            }
            case 3:
            {
                int idx = Sample(h, line, x, raw: true);
                if (palette == null || 3 * idx + 2 >= palette.Length) throw new FormatException("PNG palette index out of range");
                // The transparency table may be shorter than the palette; entries past its end are
                // opaque.
                byte a = alpha != null && idx < alpha.Length ? alpha[idx] : (byte)255;
                return new Color32(palette[3 * idx], palette[3 * idx + 1], palette[3 * idx + 2], a);
            }
            case 4:
            {
                byte g = (byte)Sample(h, line, x * c);
                return new Color32(g, g, g, (byte)Sample(h, line, x * c + 1));
            }
            default:
                // Colour types 2 and 6 land here, as ReadHeader lets no others through.
                return new Color32((byte)Sample(h, line, x * c), (byte)Sample(h, line, x * c + 1), (byte)Sample(h, line, x * c + 2),
                    c == 4 ? (byte)Sample(h, line, x * c + 3) : (byte)255);
        }
    }

    private static bool IsTransparentGray(Header h, byte[] line, int x, byte[]? alpha)
    {
        if (alpha is not { Length: >= 2 }) return false;
        int key = BinaryPrimitives.ReadUInt16BigEndian(alpha);
        // The key is compared with the unscaled sample, both bytes of it at depth 16: at depth 4,
        // white is 15 here, not 255.
        int v = h.depth == 16 ? BinaryPrimitives.ReadUInt16BigEndian(line.AsSpan(2 * x)) : Sample(h, line, x, raw: true);
        return v == key;
    }
}
