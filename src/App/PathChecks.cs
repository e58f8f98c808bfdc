using BeadBurst.Engine;

namespace BeadBurst.App;

/// <summary>
/// Checks the files and folders a command line names before the run starts, so a bad one ends the
/// program at once with a clear message (exit code 2) instead of failing at the end of a long run:
/// outputs must be regular files or not exist yet, folders must be folders or creatable.
/// </summary>
public static class PathChecks
{
    public static void Check(Options o)
    {
        Folder("--data-dir", DataFolder.Choose(o.dataDir), create: true);
        if (o.levelsDir != null) Folder("--levels", o.levelsDir, create: false);
        OutputFile("--report", o.reportPath);
        OutputFile("--trace", o.tracePath);
        OutputFile("--screenshot", o.screenshotPath);
    }

    private static void OutputFile(string flag, string? path)
    {
        if (path == null) return;
        if (path.Length == 0) throw new UsageException($"{flag} needs a file name");
        if (SafeFile.WhyNotWritable(path) is { } why) throw new UsageException($"{flag} {path}: {why}; give the name of a regular file");
    }

    private static void Folder(string flag, string path, bool create)
    {
        if (path.Length == 0) throw new UsageException($"{flag} needs a folder name");
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{flag} {path}: {e.Message}");
        }
        if (SafeFile.WhyNameTooLong(full) is { } tooLong) throw new UsageException($"{flag}: {tooLong}");
        var kind = FileKinds.Target(full);
        if (kind is FileKind.Directory or FileKind.Unknown) return;
        if (kind != FileKind.Missing) throw new UsageException($"{flag} {path}: {full} is {FileKinds.Describe(kind)}, not a folder");
        if (!create) throw new UsageException($"{flag} {path}: no such folder");
        if (SafeFile.WhyNotAFolder(Path.GetDirectoryName(full)) is { } why) throw new UsageException($"{flag} {path}: {why}");
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{flag} {path}: cannot create the folder ({e.Message})");
        }
    }
}
