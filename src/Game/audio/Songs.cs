/*
 * Describes the pieces purely as data: For picks a plan by track, and no sound is made here. The
 * plans differ in tempo, root, seed, chord lists and lead instrument, and only the Home plan is
 * not lively.
 */
using BeadBurst.Game.Audio.Synth;

namespace BeadBurst.Game.Audio;

/// <summary>The four pieces: a slow, gentle one for the home screen and three livelier ones for play.</summary>
public static class Songs
{
    /// <summary>
    /// Builds a new plan on each call. None has no plan and throws like an undefined value, so
    /// callers must skip it first. Tempo sets the beat length: 84 bpm gives 60 / 84, about 0.71
    /// seconds.
    /// </summary>
    public static SongPlan For(Music.Type type) => type switch
    {
        Music.Type.Home => new SongPlan
        {
            name = "Home", bpm = 84, root = 65, seed = 11,
            progression = new[] { 0, 5, 3, 4 }, bridge = new[] { 3, 4, 2, 5 },
            form = "AABA", lead = Instrument.Flute, lively = false,
        },
        Music.Type.Main1 => new SongPlan
        {
            name = "Main1", bpm = 108, root = 72, seed = 23,
            progression = new[] { 0, 4, 5, 3 }, bridge = new[] { 3, 4, 0, 5 },
            form = "AABABA", lead = Instrument.Marimba, lively = true,
        },
        Music.Type.Main2 => new SongPlan
        {
            name = "Main2", bpm = 112, root = 67, seed = 37,
            progression = new[] { 5, 3, 0, 4 }, bridge = new[] { 1, 4, 0, 5 },
            form = "AABBAA", lead = Instrument.SoftLead, lively = true,
        },
        Music.Type.Main3 => new SongPlan
        {
            name = "Main3", bpm = 116, root = 74, seed = 41,
            progression = new[] { 0, 3, 1, 4 }, bridge = new[] { 5, 2, 3, 4 },
            form = "AABABA", lead = Instrument.Celesta, lively = true,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no piece for this track"),
    };
}
