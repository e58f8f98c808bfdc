using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>
/// The painted pictures kept in the data folder (<c>art-cache/VERSION/</c>), so a later start reads
/// them instead of painting them again. VERSION is the build of the art code (the game assembly's
/// module version, the same for the same code): a new build paints afresh and clears the folders
/// of older ones. A file holds the picture's size, the SHA-256 of its pixels and the pixels; one
/// that is missing, of the wrong length, unreadable or whose pixels fail the check is painted anew
/// and written again (through a temporary file and a rename, so a crash never leaves half a file).
/// Without a data folder (tests with the store in memory) pictures are only painted.
/// </summary>
internal static class PictureStore
{
    public const string folderName = "art-cache";
    private static readonly byte[] magic = "BBART\0\0\u0001"u8.ToArray();
    private const int headerBytes = 8 + 4 + 4 + 32;
    private static readonly string version = typeof(PictureStore).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    private static int oldVersionsCleared, writeFailureReported;

    /// <summary>The store's folder for this build in the current world's data folder, or null when there is none.</summary>
    public static string? FolderNow()
    {
        var data = DataFolder.path;
        return data == null ? null : Path.Combine(data, folderName, version);
    }

    /// <summary>The pixels of <paramref name="tex"/>: the stored copy when it is sound, else painted and stored.</summary>
    public static Color32[] Pixels(Texture2D tex, string origin, string? folder, Func<Color32[]> paint)
    {
        if (folder == null) return paint();
        var file = Path.Combine(folder, FileName(tex, origin));
        var stored = Read(file, tex.width, tex.height);
        if (stored != null) return stored;
        var pixels = paint();
        Write(folder, file, tex.width, tex.height, pixels);
        return pixels;
    }

    /// <summary>A file name made from the picture's origin, name and size: safe whatever the name holds.</summary>
    private static string FileName(Texture2D tex, string origin)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{origin}|{tex.name}|{tex.width}x{tex.height}"));
        return Convert.ToHexStringLower(hash, 0, 16) + ".px";
    }

    /// <summary>The stored pixels, read straight into the picture's own array (no second copy of the file in memory).</summary>
    private static Color32[]? Read(string file, int width, int height)
    {
        long length = (long)width * height * 4 + headerBytes;
        try
        {
            var info = new FileInfo(file);
            // a folder, a pipe or a device in the file's place has the wrong length and is never opened
            if (!info.Exists || info.Length != length) return null;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> header = stackalloc byte[headerBytes];
            if (stream.Length != length || !ReadAll(stream, header) || !header[..8].SequenceEqual(magic)
                || BitConverter.ToInt32(header[8..]) != width || BitConverter.ToInt32(header[12..]) != height) return null;
            var pixels = new Color32[width * height];
            var body = MemoryMarshal.AsBytes(pixels.AsSpan());
            if (!ReadAll(stream, body) || stream.ReadByte() != -1) return null;
            Span<byte> sum = stackalloc byte[32];
            SHA256.HashData(body, sum);
            return sum.SequenceEqual(header.Slice(16, 32)) ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Fills the span from the stream; false when the stream ends first.</summary>
    private static bool ReadAll(Stream stream, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = stream.Read(into);
            if (n <= 0) return false;
            into = into[n..];
        }
        return true;
    }

    private static void Write(string folder, string file, int width, int height, Color32[] pixels)
    {
        var header = new byte[headerBytes];
        magic.CopyTo(header, 0);
        BitConverter.TryWriteBytes(header.AsSpan(8), width);
        BitConverter.TryWriteBytes(header.AsSpan(12), height);
        SHA256.HashData(MemoryMarshal.AsBytes(pixels.AsSpan()), header.AsSpan(16, 32));
        var temp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            ClearOldVersions(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(header);
                stream.Write(MemoryMarshal.AsBytes(pixels.AsSpan()));
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the picture is painted and shown all the same; the next start paints it again (said once a run)
            if (Interlocked.Exchange(ref writeFailureReported, 1) == 0)
                Debug.LogWarning($"could not keep the painted pictures in {folder} (they are painted again at the next start): {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>Once a run: the folders other builds left beside this build's.</summary>
    private static void ClearOldVersions(string folder)
    {
        if (Interlocked.Exchange(ref oldVersionsCleared, 1) != 0) return;
        var root = Path.GetDirectoryName(folder)!;
        foreach (var dir in Directory.EnumerateDirectories(root))
        {
            var name = Path.GetFileName(dir);
            if (name == version || !Guid.TryParseExact(name, "N", out _)) continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
