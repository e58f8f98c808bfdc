namespace BeadBurst.Engine;

/// <summary>
/// The app's persistent data folder: where the preference file, the log and cached files live.
/// <see cref="Resolve"/> is the one place that decides which folder a run uses; <see cref="path"/> is
/// the folder the current world's preference store was opened in, null while the store lives in
/// memory (tests).
/// </summary>
public static class DataFolder
{
    /// <summary>The folder of the current world's preference store; null until it is opened with a folder.</summary>
    public static string? path => WorldServices.current.prefs.folder;

    /// <summary>$XDG_DATA_HOME/beadburst, or ~/.local/share/beadburst when that is unset or relative.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "beadburst");
    }

    /// <summary>The folder asked for (the command line's --data-dir), or <see cref="Default"/> when none was.</summary>
    public static string Choose(string? requested) => requested ?? Default();

    /// <summary>The full path of <see cref="Choose"/>: the folder a run keeps its data in.</summary>
    public static string Resolve(string? requested) => Path.GetFullPath(Choose(requested));
}
