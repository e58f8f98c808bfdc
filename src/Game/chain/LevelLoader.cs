using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using BeadBurst.Engine;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

/// <summary>
/// Reads level definitions from "Level_N.json" in <see cref="levelsDir"/>. A missing or broken file
/// is reported as a <see cref="LevelLoadException"/> naming the file, the field and the reason.
/// Every world has its own level folder, and may be handed a level already read (<see cref="Keep"/>).
/// </summary>
public static partial class LevelLoader
{
    /// <summary>content/levels next to the program or in a folder above it: a fact of the installation, found once.</summary>
    private static readonly Lazy<string> defaultLevelsDir = new(FindDefaultLevelsDir);

    private static readonly WorldStatic<string> folder = new(() => defaultLevelsDir.Value);

    /// <summary>The folder of the level files of a world whose <see cref="levelsDir"/> was never set.</summary>
    public static string defaultLevelsFolder => defaultLevelsDir.Value;
    private static readonly WorldStatic<(int level, Attacks attacks)?> kept = new();

    /// <summary>The folder of the level files (a setting: the command line may change it). Changing it forgets a kept level.</summary>
    public static string levelsDir
    {
        get => folder.value;
        set
        {
            folder.value = value;
            kept.value = null;
        }
    }

    /// <summary>
    /// Hands this world a level already read and checked (a run checks its level before it starts):
    /// loading that level here gives it without reading its file again. Levels are read-only in play,
    /// so every play scene of the level may have the same definition.
    /// </summary>
    public static void Keep(int level, Attacks attacks) => kept.value = (level, attacks);

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        // a converter of its own for each enum of the level file: the factory form would make them through reflection on the first read
        Converters =
        {
            new JsonStringEnumConverter<Sphere.Type>(allowIntegerValues: false),
            new JsonStringEnumConverter<BallShooter.Type>(allowIntegerValues: false),
            new PointJsonConverter(),
        },
        // the level types' metadata is generated at build time, so no reflection runs when a level loads
        TypeInfoResolver = LevelJsonContext.Default,
    };

    /// <summary>The largest level file read (the shipped ones take a few kilobytes).</summary>
    public const long maxFileBytes = 1024 * 1024;

    public static string FileName(int level) => "Level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    /// <summary>The definition of a level: the one this world keeps, else read from its file.</summary>
    public static Attacks Load(int level)
    {
        if (kept.value is var (keptLevel, keptAttacks) && keptLevel == level) return keptAttacks;
        return LoadFrom(levelsDir, level);
    }

    /// <summary>
    /// Reads and checks a level from its file in <paramref name="folder"/>. It touches no world's
    /// state, so a run may read its level on a worker thread while it sets up the rest.
    /// </summary>
    public static Attacks LoadFrom(string folder, int level)
    {
        var file = FileName(level);
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            text = SafeFile.ReadRegularText(path, maxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? $"file not found in {folder}" : e.Message;
            throw new LevelLoadException(file, "", reason);
        }
        return Parse(text, file);
    }

    /// <summary>The definition of a level, or false with the report of what is wrong.</summary>
    public static bool TryLoad(int level, out Attacks? attacks, out string? error)
    {
        (attacks, error) = Reported(() => Load(level));
        return attacks != null;
    }

    /// <summary>The definition of a level read from <paramref name="folder"/> (see <see cref="LoadFrom"/>), or the report of what is wrong.</summary>
    public static (Attacks? attacks, string? error) TryLoadFrom(string folder, int level) => Reported(() => LoadFrom(folder, level));

    private static (Attacks? attacks, string? error) Reported(Func<Attacks> load)
    {
        try { return (load(), null); }
        catch (LevelLoadException e) { return (null, e.Message); }
    }

    /// <summary>Reads and checks a level definition; <paramref name="file"/> names it in reports.</summary>
    public static Attacks Parse(string json, string file)
    {
        Attacks? attacks;
        try
        {
            attacks = JsonSerializer.Deserialize<Attacks>(json, options);
        }
        catch (JsonException e)
        {
            throw new LevelLoadException(file, FieldOf(e), ReasonOf(e));
        }
        if (attacks == null) throw new LevelLoadException(file, "", "the file holds no level");
        var problems = LevelValidator.Check(attacks);
        if (problems.Count > 0) throw new LevelLoadException(file, problems);
        return attacks;
    }

    /// <summary>The level as a level file would hold it.</summary>
    public static string ToJson(Attacks attacks) => JsonSerializer.Serialize(attacks, options);

    // ----- reports of the JSON reader -----

    private static string FieldOf(JsonException e)
    {
        var path = e.Path ?? "$";
        var unknown = UnknownMember().Match(e.Message);
        if (unknown.Success)
        {
            var name = unknown.Groups[1].Value;
            // a field with an empty name is named by its quotes, so the report still points at it
            if (name.Length == 0) (path, name) = (path.TrimEnd('.'), "\"\"");
            path = path.EndsWith("." + name) ? path : path + "." + name;
        }
        var required = MissingRequired().Match(e.Message);
        if (required.Success) path = (path == "$" ? "$" : path) + "." + required.Groups[1].Value.Trim('\'').Split("', '")[0];
        return path.StartsWith("$.") ? path[2..] : path == "$" ? "" : path.TrimStart('$');
    }

    private static string ReasonOf(JsonException e)
    {
        string line = e.LineNumber is long n ? $" (line {n + 1})" : "";
        if (UnknownMember().IsMatch(e.Message)) return "unknown field" + line;
        var required = MissingRequired().Match(e.Message);
        if (required.Success) return "missing required field" + line;
        var converted = NotConverted().Match(e.Message);
        if (converted.Success) return $"wrong type: expected {Friendly(converted.Groups[1].Value)}" + line;
        if (e.Message.Contains("null", StringComparison.OrdinalIgnoreCase) && e.Message.Contains("nullab", StringComparison.OrdinalIgnoreCase))
            return "must not be null" + line;
        if (e.Message.StartsWith(PointJsonConverter.EXPECTED)) return PointJsonConverter.EXPECTED + line;
        var first = e.Message.Split(" Path:")[0].Split(" LineNumber:")[0].TrimEnd('.', ' ');
        return first + line;
    }

    private static string Friendly(string type) => type switch
    {
        "System.Int32" => "a whole number",
        "System.Single" => "a number",
        "System.Boolean" => "true or false",
        "System.String" => "a text",
        "System.Numerics.Vector3" => "a point [x, y] or [x, y, z]",
        _ when type == typeof(Sphere.Type).FullName => "a ball kind (" + string.Join(", ", Enum.GetNames<Sphere.Type>()) + ")",
        _ when type == typeof(BallShooter.Type).FullName => "a cannon type (" + string.Join(", ", Enum.GetNames<BallShooter.Type>()) + ")",
        _ when type.StartsWith("System.Collections.Generic.List") => "a list",
        _ => type.Split('.', '+')[^1],
    };

    [GeneratedRegex("The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownMember();

    [GeneratedRegex("missing required properties including: (.*)\\.")]
    private static partial Regex MissingRequired();

    [GeneratedRegex("could not be converted to ([^.]+(?:\\.[^. ]+)*)\\.")]
    private static partial Regex NotConverted();

    /// <summary>content/levels next to the program or in a folder above it (a checkout).</summary>
    private static string FindDefaultLevelsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "levels");
    }
}
