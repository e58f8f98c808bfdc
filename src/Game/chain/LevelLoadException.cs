namespace BeadBurst.Game.Chain;

/// <summary>A level file that is missing or broken: which file, which field and why.</summary>
public sealed class LevelLoadException : Exception
{
    public readonly string file;

    /// <summary>The first offending field as a JSON path without the root ("attacks[2].ballTo"), or "" for the whole file.</summary>
    public readonly string field;

    public readonly string reason;

    /// <summary>Every problem found, one line each.</summary>
    public readonly IReadOnlyList<string> problems;

    public LevelLoadException(string file, IReadOnlyList<(string field, string reason)> found)
        : base(Describe(file, found))
    {
        this.file = file;
        field = found.Count > 0 ? found[0].field : "";
        reason = found.Count > 0 ? found[0].reason : "";
        problems = found.Select(p => Line(file, p.field, p.reason)).ToList();
    }

    public LevelLoadException(string file, string field, string reason) : this(file, new[] { (field, reason) }) { }

    private static string Describe(string file, IReadOnlyList<(string field, string reason)> found)
        => string.Join(Environment.NewLine, found.Select(p => Line(file, p.field, p.reason)));

    private static string Line(string file, string field, string reason)
        => field.Length == 0 ? $"{file}: {reason}" : $"{file}: {field}: {reason}";
}
