namespace BeadBurst.Game.Audio.Synth;

/// <summary>The major scale as degrees: 0 is the tonic, 7 the tonic an octave up, −1 the leading note below.</summary>
public static class Scale
{
    private static readonly int[] Steps = { 0, 2, 4, 5, 7, 9, 11 };

    /// <summary>The note number of <paramref name="degree"/> above <paramref name="root"/>.</summary>
    public static int Note(int root, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return root + 12 * octave + Steps[step];
    }

    public static bool InChord(int degree, int chord)
    {
        int d = ((degree - chord) % 7 + 7) % 7;
        return d is 0 or 2 or 4;
    }

    /// <summary>The chord tone of <paramref name="chord"/> nearest to <paramref name="degree"/> (the lower on a tie).</summary>
    public static int NearestChordTone(int degree, int chord)
    {
        if (InChord(degree, chord)) return degree;
        return InChord(degree - 1, chord) ? degree - 1 : degree + 1;
    }
}
