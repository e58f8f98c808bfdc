namespace BeadBurst.Game;

/// <summary>Basic oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
