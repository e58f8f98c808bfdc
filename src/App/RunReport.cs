using System.Text.Json;
using BeadBurst.Engine;
using System.Text.Json.Serialization;

namespace BeadBurst.App;

/// <summary>The JSON written by --report at exit. Fields that do not apply are null.</summary>
public sealed class RunReport
{
    public string? scene { get; set; }
    public int? level { get; set; }
    public string? outcome { get; set; }
    public int? score { get; set; }
    public int? stars { get; set; }
    public int frames { get; set; }
    public double gameSeconds { get; set; }
    public double wallSeconds { get; set; }
    public int? shots { get; set; }
    public int? explosions { get; set; }
    public int? ballsInHoles { get; set; }
    public List<string> errors { get; set; } = new();
    /// <summary>The highest level the player may start, read from the stored progress after the run.</summary>
    public int? unlockLevel { get; set; }
    /// <summary>Every level that ended in the run, in order.</summary>
    public List<PlayedLevel> levelsPlayed { get; set; } = new();
    /// <summary>The dialogs open when the run ended, the top one last.</summary>
    public List<string> dialogs { get; set; } = new();

    public sealed record PlayedLevel(int level, string outcome, int score, int stars);

    private static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>Creates or replaces the regular file at <paramref name="path"/> as a whole; anything else there is refused with an IOException.</summary>
    public void Write(string path) => AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(ToJson()));
}
