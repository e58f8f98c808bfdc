using System.Globalization;
using System.Text;

namespace BeadBurst.Engine;

/// <summary>
/// The game reads and writes only regular files. Reads refuse anything else and stop at a size
/// cap; writes create or replace a regular file (through a symbolic link to one) and refuse
/// folders, devices, named pipes and sockets, so a path given by a player or a hostile file left
/// in the data folder can neither block the game, fill its memory, nor have a device overwritten.
/// </summary>
public static class SafeFile
{
    /// <summary>The longest file name most file systems take, in bytes.</summary>
    public const int maxNameBytes = 255;

    /// <summary>Null when <paramref name="path"/> can be created or replaced as a regular file; otherwise why not.</summary>
    public static string? WhyNotWritable(string path) => Resolve(path, out _);

    /// <summary>The path a write of <paramref name="path"/> goes to (a link's target); throws <see cref="UnusableFileException"/> when it cannot be a regular file.</summary>
    public static string WritablePath(string path)
        => Resolve(path, out var resolved) is { } why ? throw new UnusableFileException(why) : resolved;

    private static string? Resolve(string path, out string resolved)
    {
        resolved = path;
        if (string.IsNullOrEmpty(path)) return "no file name given";
        try
        {
            resolved = Path.GetFullPath(path);
            if (FileKinds.Of(resolved) == FileKind.SymbolicLink)
                resolved = File.ResolveLinkTarget(resolved, returnFinalTarget: true)?.FullName ?? resolved;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return $"{path}: {e.Message}";
        }
        if (WhyNameTooLong(resolved) is { } tooLong) return tooLong;
        var kind = FileKinds.Of(resolved);
        if (kind is FileKind.Regular or FileKind.Unknown) return null;
        if (kind != FileKind.Missing) return $"{resolved} is {FileKinds.Describe(kind)}, not a regular file";
        if (Path.GetFileName(resolved).Length == 0) return $"{resolved} names a folder, not a file";
        return WhyNotAFolder(Path.GetDirectoryName(resolved));
    }

    /// <summary>Null when every name along the full path <paramref name="full"/> fits the file system; otherwise which does not.</summary>
    public static string? WhyNameTooLong(string full)
    {
        foreach (var name in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
            if (Encoding.UTF8.GetByteCount(name) > maxNameBytes)
                return $"the name \"{name[..Math.Min(name.Length, 24)]}…\" is longer than {maxNameBytes} bytes";
        return null;
    }

    /// <summary>Null when the nearest existing folder at or above <paramref name="dir"/> is a folder (the rest can be created).</summary>
    public static string? WhyNotAFolder(string? dir)
    {
        for (; dir != null; dir = Path.GetDirectoryName(dir))
        {
            var kind = FileKinds.Target(dir);
            if (kind == FileKind.Missing) continue;
            return kind is FileKind.Directory or FileKind.Unknown ? null : $"{dir} is {FileKinds.Describe(kind)}, not a folder";
        }
        return null;
    }

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/> (links followed), at most
    /// <paramref name="maxBytes"/> of them. Throws <see cref="FileNotFoundException"/> when nothing is
    /// there and <see cref="UnusableFileException"/> for anything but a regular file or a larger one.
    /// </summary>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        var kind = FileKinds.Target(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind is not (FileKind.Regular or FileKind.Unknown))
            throw new UnusableFileException($"{path} is {FileKinds.Describe(kind)}, not a regular file");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (fs.Length > maxBytes) throw TooLarge(path, maxBytes);
        using var content = new MemoryStream((int)Math.Min(fs.Length, maxBytes));
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = fs.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + n > maxBytes) throw TooLarge(path, maxBytes);
            content.Write(chunk, 0, n);
        }
        return content.ToArray();
    }

    /// <summary>The UTF-8 text of a regular file, as <see cref="ReadRegular"/> reads it.</summary>
    public static string ReadRegularText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadRegular(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static UnusableFileException TooLarge(string path, long maxBytes)
        => new($"{path} is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes");

    /// <summary>
    /// Renames whatever is at <paramref name="path"/> (a file, a folder, a pipe, a link itself) to
    /// "path.<paramref name="tag"/>-date-time" so it can be looked at later; returns the new path.
    /// </summary>
    public static string MoveAside(string path, string tag)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{tag}-{stamp}";
        for (int i = 1; FileKinds.Of(aside) != FileKind.Missing; i++) aside = $"{path}.{tag}-{stamp}-{i}";
        if (FileKinds.Of(path) == FileKind.Directory) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
