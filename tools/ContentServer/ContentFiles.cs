namespace BeadBurst.ContentServer;

/// <summary>
/// Finds the file a request path names inside the served folder. Only plain files of the kinds
/// the game fetches (texts and pictures) are served; a path that leaves the folder, names a hidden
/// file or a link, or has another kind is refused as not found.
/// </summary>
public sealed class ContentFiles
{
    private static readonly Dictionary<string, string> kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        [".txt"] = "text/plain; charset=utf-8",
        [".json"] = "application/json; charset=utf-8",
        [".png"] = "image/png",
    };

    public readonly string root;

    public ContentFiles(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The file and its content type, or null when the path names nothing we serve.</summary>
    public (string path, string contentType)? Find(string requestPath)
    {
        var relative = Uri.UnescapeDataString(requestPath ?? "").TrimStart('/');
        if (relative.Length == 0 || relative.Contains('\0') || relative.Contains('\\')) return null;
        var segments = relative.Split('/');
        if (segments.Any(s => s.Length == 0 || s.StartsWith('.'))) return null;
        var full = Path.GetFullPath(Path.Combine(root, Path.Combine(segments)));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (!kinds.TryGetValue(Path.GetExtension(full), out var type)) return null;
        var info = new FileInfo(full);
        if (!info.Exists || info.LinkTarget != null) return null;
        return (full, type);
    }
}
