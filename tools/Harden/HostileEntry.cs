using System.Diagnostics;
using System.Text;

namespace BeadBurst.Tools.Harden;

/// <summary>The kinds of hostile thing the data-folder harness puts in a file's place, and how each is made.</summary>
public static class HostileEntry
{
    public enum Kind
    {
        Empty, Truncated, RandomBytes, Huge, HugeValue, DeepNesting, WrongTypes, AbsurdValues,
        Directory, Fifo, Device, LinkToDevice, LinkToFifo, DanglingLink, LinkLoop,
    }

    /// <summary>Kinds that cannot be read as the file they stand in for: the game must set them aside.</summary>
    public static bool Unreadable(Kind k) => k is not (Kind.AbsurdValues or Kind.DanglingLink);

    /// <summary>Kinds that are no regular file at all.</summary>
    public static bool NotAFile(Kind k) => k is Kind.Directory or Kind.Fifo or Kind.Device or Kind.LinkToDevice or Kind.LinkToFifo or Kind.LinkLoop;

    /// <summary>
    /// Puts a <paramref name="kind"/> at <paramref name="path"/>. <paramref name="good"/> is a valid
    /// content of the file (truncated for <see cref="Kind.Truncated"/>), <paramref name="wrongTypes"/>
    /// and <paramref name="absurd"/> well-formed contents with values of the wrong type or out of all
    /// reason, <paramref name="hugeValue"/> a valid content with one value of a few megabytes;
    /// <paramref name="aside"/> a folder outside for link targets.
    /// </summary>
    public static void Make(Kind kind, string path, string aside, byte[] good, byte[] wrongTypes, byte[] absurd, byte[] hugeValue, Random r)
    {
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.Directory.CreateDirectory(aside);
        switch (kind)
        {
            case Kind.Empty: File.WriteAllBytes(path, []); break;
            case Kind.Truncated: File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case Kind.RandomBytes:
            {
                var junk = new byte[4096];
                r.NextBytes(junk);
                File.WriteAllBytes(path, junk);
                break;
            }
            case Kind.Huge:
                using (var fs = File.Create(path)) fs.SetLength(200L * 1024 * 1024); // sparse: 200 MB that take no disk
                break;
            case Kind.HugeValue: File.WriteAllBytes(path, hugeValue); break;
            case Kind.DeepNesting: File.WriteAllText(path, new string('[', 100_000) + new string(']', 100_000)); break;
            case Kind.WrongTypes: File.WriteAllBytes(path, wrongTypes); break;
            case Kind.AbsurdValues: File.WriteAllBytes(path, absurd); break;
            case Kind.Directory:
                System.IO.Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "a folder in a file's place");
                break;
            case Kind.Fifo: Command("mkfifo", path); break;
            case Kind.Device: Command("mknod", path, "c", "1", "5"); break; // the zero device, made here and nowhere else
            case Kind.LinkToDevice:
            {
                var device = Path.Combine(aside, "zero-" + Path.GetFileName(path));
                if (!File.Exists(device)) Command("mknod", device, "c", "1", "5");
                File.CreateSymbolicLink(path, device);
                break;
            }
            case Kind.LinkToFifo:
            {
                var fifo = Path.Combine(aside, "fifo-" + Path.GetFileName(path));
                if (!File.Exists(fifo)) Command("mkfifo", fifo);
                File.CreateSymbolicLink(path, fifo);
                break;
            }
            case Kind.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(aside, "nothing-here-" + Path.GetFileName(path))); break;
            case Kind.LinkLoop: File.CreateSymbolicLink(path, path); break;
        }
    }

    /// <summary>A content of <paramref name="bytes"/> bytes: a JSON object with one long text value.</summary>
    public static byte[] OneLongValue(string name, int bytes)
        => Encoding.UTF8.GetBytes("{\"" + name + "\": \"" + new string('x', bytes) + "\"}");

    private static void Command(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed");
    }
}
