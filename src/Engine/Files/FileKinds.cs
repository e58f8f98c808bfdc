using System.Runtime.InteropServices;

namespace BeadBurst.Engine;

/// <summary>
/// Tells regular files from folders, named pipes, devices and sockets, which the .NET file API
/// cannot: opening a named pipe waits for a writer, and a device reads forever. On Linux the kind
/// comes from statx; elsewhere only folders, links and files are told apart.
/// </summary>
public static class FileKinds
{
    /// <summary>The kind of what <paramref name="path"/> names itself (a final link is not followed).</summary>
    public static FileKind Of(string path) => Query(path, followLinks: false);

    /// <summary>The kind of what <paramref name="path"/> leads to, links followed.</summary>
    public static FileKind Target(string path) => Query(path, followLinks: true);

    /// <summary>"a folder", "a device"…: for messages that say why a path was refused.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Set once when the C library has no statx: a fact about the machine, the same for every world,
    /// so it stays process-wide (a race only repeats the failed first look-up).
    /// </summary>
    private static volatile bool statxMissing;

    private static FileKind Query(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try { return Statx(path, followLinks); }
            catch (EntryPointNotFoundException) { statxMissing = true; }
            catch (DllNotFoundException) { statxMissing = true; }
        }
        return Portable(path, followLinks);
    }

    private static FileKind Portable(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    // ----- Linux -----

    private const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100;
    private const uint STATX_TYPE = 0x1;
    private const int ENOENT = 2, ENOTDIR = 20;
    /// <summary>Offset of stx_mode in struct statx (the same on every Linux architecture).</summary>
    private const int modeOffset = 28;

    private static FileKind Statx(string path, bool followLinks)
    {
        var buffer = new byte[256];
        if (statx(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Unknown;
        }
        return (BitConverter.ToUInt16(buffer, modeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
