namespace BeadBurst.Engine;

/// <summary>
/// Replaces a file as a whole: the new content goes to a temporary file in the same folder, is
/// flushed to the disk and then renamed over the old file, so a reader (or the next run after a
/// kill) sees either the old or the new content, never a mix. Only regular files are written: a
/// symbolic link is written through to its target, and a folder, device or named pipe at the path
/// is refused with an <see cref="UnusableFileException"/>.
/// </summary>
public static class AtomicFile
{
    public const string tempMarker = ".tmp-";

    /// <summary>
    /// Called after the temporary file is complete and before the rename (tests stand in for a crash
    /// here). Set per thread, so a test's stand-in never hits another thread's writes.
    /// </summary>
    [ThreadStatic] internal static Action<string>? beforeRename;

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        path = SafeFile.WritablePath(path);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + tempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes temporary files that a killed run left next to <paramref name="path"/>.</summary>
    public static void RemoveStaleTemps(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return;
        foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + tempMarker + "*"))
            TryDelete(f);
    }

    internal static void TryDelete(string f)
    {
        try { File.Delete(f); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
