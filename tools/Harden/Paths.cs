namespace BeadBurst.Tools.Harden;

/// <summary>Where the harness finds the game program and the shipped levels.</summary>
public static class Paths
{
    /// <summary>The game program built beside the harness.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "beadburst.dll");

    /// <summary>The shipped levels: content/levels beside the harness (copied with the game) or in a folder above it.</summary>
    public static string ShippedLevels(string? requested)
    {
        if (requested != null) return Path.GetFullPath(requested);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found; pass --levels DIR");
    }

    /// <summary>A fresh temporary folder for one harness run.</summary>
    public static string Scratch(string name) => Directory.CreateTempSubdirectory($"harden-{name}-").FullName;
}
