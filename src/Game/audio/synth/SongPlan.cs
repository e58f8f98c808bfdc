namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// The recipe of one looping piece: tempo, key, the chords of the main section ('A') and of the
/// bridge ('B') one per bar, the form (a letter per 8-bar section) and the voices.
/// </summary>
public sealed record SongPlan
{
    public required string name { get; init; }
    public required double bpm { get; init; }
    /// <summary>Note number of the key's tonic in the melody octave.</summary>
    public required int root { get; init; }
    public required int seed { get; init; }
    /// <summary>Chords as scale degrees (0 = I … 5 = vi), one per bar, repeated over a section.</summary>
    public required int[] progression { get; init; }
    public required int[] bridge { get; init; }
    /// <summary>One letter per 8-bar section: 'A' main, 'B' bridge.</summary>
    public string form { get; init; } = "AABA";
    public required Instrument lead { get; init; }
    /// <summary>True for the busier groove (kick, backbeat, hats, bouncing bass); false for the gentle one.</summary>
    public bool lively { get; init; }

    public const int BEATS_PER_BAR = 4;
    public const int BARS_PER_SECTION = 8;

    public int bars => form.Length * BARS_PER_SECTION;
    public double beats => bars * BEATS_PER_BAR;
    public double seconds => beats * 60.0 / bpm;
}
