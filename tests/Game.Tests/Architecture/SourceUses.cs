using System.Text.RegularExpressions;

namespace BeadBurst.Game.Tests.Architecture;

/// <summary>One source file of the game: where it is, the namespace it declares, the namespaces it names.</summary>
internal sealed record SourceFile(string path, string folder, string? ns, List<(string target, int line)> named);

/// <summary>
/// What the game's source files say they use: their <c>using</c> directives (aliases included) and
/// the game namespaces they spell out in code. This sees what the compiled assembly cannot: a
/// constant is copied into the code that reads it, so only the source shows where it came from.
/// </summary>
internal static partial class SourceUses
{
    public static string GameSourceDir => Path.Combine(RepoRoot(), "src", "Game");

    public static List<SourceFile> Read() => Read(GameSourceDir);

    public static List<SourceFile> Read(string root)
    {
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (rel.StartsWith("obj/") || rel.StartsWith("bin/")) continue;
            string folder = Path.GetDirectoryName(rel) is { Length: > 0 } d ? d.Replace('\\', '/') : ".";
            string? ns = null;
            var named = new List<(string, int)>();
            var lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = WithoutCommentsAndStrings(lines[i]);
                var declared = Namespace().Match(code);
                if (declared.Success)
                {
                    ns ??= declared.Groups[1].Value;
                    continue;
                }
                var used = Using().Match(code);
                if (used.Success)
                {
                    named.Add((used.Groups[1].Value, i + 1));
                    continue;
                }
                foreach (Match m in Qualified().Matches(code)) named.Add((m.Groups[1].Value, i + 1));
            }
            files.Add(new SourceFile(rel, folder, ns, named));
        }
        return files;
    }

    /// <summary>
    /// The namespace a qualified name lives in, given the game's namespaces: the longest of them that
    /// starts the name (<c>BeadBurst.Game.Play.Hud.Compliment.IDLE_STATE</c> is in <c>BeadBurst.Game.Play.Hud</c>).
    /// </summary>
    public static string? NamespaceOf(string qualified, IReadOnlyCollection<string> namespaces)
        => namespaces.Where(n => qualified == n || qualified.StartsWith(n + ".")).MaxBy(n => n.Length);

    /// <summary>The folder a namespace belongs in: <c>BeadBurst.Game.Play.Hud</c> in <c>play/hud</c>.</summary>
    public static string FolderOf(string ns)
        => ns == "BeadBurst.Game" ? "." : string.Join('/', ns["BeadBurst.Game.".Length..].Split('.').Select(s => s.ToLowerInvariant()));

    private static string WithoutCommentsAndStrings(string line)
    {
        line = StringLiteral().Replace(line, "\"\"");
        int comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment >= 0 ? line[..comment] : line;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BeadBurst.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no BeadBurst.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*(?:<[^;]*>)?\s*;")]
    private static partial Regex Using();

    [GeneratedRegex(@"(?<![\w.:])(?:global::)?(BeadBurst\.Game(?:\.\w+)*)")]
    private static partial Regex Qualified();

    [GeneratedRegex(@"""(?:\\.|[^""\\])*""")]
    private static partial Regex StringLiteral();
}
