using System.Diagnostics;

namespace BeadBurst.TestSupport;

/// <summary>
/// Things that are not regular files, made where a test wants a file: named pipes, device nodes,
/// links to devices, folders and huge (sparse) files. Device nodes are made in the test's own
/// folder (a copy of the zero device); where the system refuses that, a link to it stands in.
/// Nothing is ever written to a device.
/// </summary>
public static class HostileFiles
{
    public const string Fifo = "named pipe", Device = "device", LinkToDevice = "link to a device",
        Folder = "folder", Huge = "huge file", DanglingLink = "dangling link";

    public static readonly string[] all = { Fifo, Device, LinkToDevice, Folder, Huge, DanglingLink };

    /// <summary>Makes a <paramref name="kind"/> at <paramref name="path"/>; a huge file has <paramref name="hugeBytes"/> bytes.</summary>
    public static void Make(string kind, string path, long hugeBytes = 64L * 1024 * 1024)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        switch (kind)
        {
            case Fifo: Run("mkfifo", false, path); break;
            case Device:
                if (!Run("mknod", true, path, "c", "1", "5")) File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case LinkToDevice:
                var device = path + ".zero";
                Make(Device, device);
                File.CreateSymbolicLink(path, device);
                break;
            case Folder: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case Huge:
                using (var fs = new FileStream(path, FileMode.CreateNew)) fs.SetLength(hugeBytes);
                break;
            case DanglingLink: File.CreateSymbolicLink(path, path + ".nowhere"); break;
            default: throw new ArgumentException($"unknown kind {kind}");
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a background thread and says whether it ended within
    /// <paramref name="seconds"/> (a read that waits on a pipe never would; that thread is left behind).
    /// </summary>
    public static bool EndsWithin(double seconds, Action action)
    {
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        t.Start();
        if (!t.Join(TimeSpan.FromSeconds(seconds))) return false;
        if (failure != null) throw new InvalidOperationException("the action failed", failure);
        return true;
    }

    private static bool Run(string program, bool allowFailure, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 && !allowFailure) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
        return p.ExitCode == 0;
    }
}
