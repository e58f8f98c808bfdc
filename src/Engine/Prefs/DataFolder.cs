namespace BeadBurst.Engine;

/// <summary>
/// The app's persistent data folder: where the preference file, the log and cached files live.
/// Null until a host opens the preference store with a folder (tests then stay in memory).
/// </summary>
public static class DataFolder
{
    public static string? path { get; internal set; }

    /// <summary>$XDG_DATA_HOME/beadburst, or ~/.local/share/beadburst when that is unset or relative.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "beadburst");
    }
}
