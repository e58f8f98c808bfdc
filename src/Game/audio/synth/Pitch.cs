namespace BeadBurst.Game.Audio.Synth;

/// <summary>Equal-tempered pitch: note numbers where 69 is A 440 Hz and 60 is middle C.</summary>
public static class Pitch
{
    public static double Hz(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
