/*
 * Builds a PNG in memory: the signature, then the header, pixel and end chunks in the order the
 * format demands. Compress turns the texels into one zlib stream, and WriteChunk frames each block
 * with its length and checksum. Numbers go through WriteBE because PNG stores them high byte
 * first.
 */
using System.IO.Compression;
using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>Writes a texture as an 8-bit RGBA PNG (for looking at generated pictures and for tests).</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D tex)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        WriteBE(header, 0, (uint)tex.width);
        WriteBE(header, 4, (uint)tex.height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        WriteChunk(ms, "IHDR", header);
        WriteChunk(ms, "IDAT", Compress(tex));
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    public static void Write(Texture2D tex, string path) => File.WriteAllBytes(path, Encode(tex));

    /// <summary>The CRC-32 used by PNG chunks (over the chunk type and data).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        // The result is the running register without the final inversion, so a checksum can carry
        // on over a second span; the caller inverts once at the end.
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static byte[] Compress(Texture2D tex)
    {
        // Each row takes one filter byte plus four per pixel, so 2 × 3 pixels need (2 * 4 + 1) * 3
        // = 27 bytes.
        var raw = new byte[(tex.width * 4 + 1) * tex.height];
        int o = 0;
        for (int y = 0; y < tex.height; y++)
        {
            raw[o++] = 0; // no filter
            for (int x = 0; x < tex.width; x++)
            {
                var p = tex.pixels[y * tex.width + x];
                raw[o++] = p.r;
                raw[o++] = p.g;
                raw[o++] = p.b;
                raw[o++] = p.a;
            }
        }
        using var ms = new MemoryStream();
        // The zlib stream must be disposed before ms is read, because closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs over type and data as one sequence and leaves out the length.
        uint crc = Crc32(data, Crc32(typeBytes)) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        WriteBE(c, 0, crc);
        s.Write(c);
    }

    private static void WriteBE(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps, lowest bit first, work out in advance what one whole byte does to the
            // register.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
