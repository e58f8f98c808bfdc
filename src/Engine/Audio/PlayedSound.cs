namespace BeadBurst.Engine;

/// <summary>One played sound, as the headless device records it.</summary>
public readonly record struct PlayedSound(string clip, float volume, bool loop, int frame);
