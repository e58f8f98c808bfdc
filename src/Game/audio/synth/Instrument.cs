namespace BeadBurst.Game.Audio.Synth;

/// <summary>The voices the music is played on.</summary>
public enum Instrument
{
    Flute,
    Marimba,
    SoftLead,
    Celesta,
    Pluck,
    Bass,
    Pad,
    Kick,
    Snare,
    Hat,
    Shaker,
}
