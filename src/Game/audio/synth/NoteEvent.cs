namespace BeadBurst.Game.Audio.Synth;

/// <summary>One note of a piece: when it starts and how long it is held (in beats), its pitch
/// (note number, 69 = A 440 Hz; ignored by drums) and how hard it is played (0..1).</summary>
public readonly record struct NoteEvent(Instrument instrument, double beat, double beats, int note, double velocity);
