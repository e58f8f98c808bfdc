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

    private static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>Creates or replaces the regular file at <paramref name="path"/> as a whole; anything else there is refused with an IOException.</summary>
    public void Write(string path) => AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(ToJson()));
}
