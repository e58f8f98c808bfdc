namespace BeadBurst.Game.Audio.Synth;

/// <summary>Basic oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
