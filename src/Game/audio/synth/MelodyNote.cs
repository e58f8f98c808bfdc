namespace BeadBurst.Game.Audio.Synth;

/// <summary>A melody note inside one section: start and length in beats, pitch as a scale degree.</summary>
public readonly record struct MelodyNote(double beat, double beats, int degree, double velocity);
