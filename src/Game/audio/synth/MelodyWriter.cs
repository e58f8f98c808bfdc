/*
 * Write first collects eight bars of rhythm and raw scale degrees, and Place then turns them into
 * timed notes fitted to the chords. The current degree is passed by reference through the walks,
 * so each new bar continues from where the line stood. One Random supplies every choice, so
 * changing the number or order of draws changes all that follows for a given seed.
 */
namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// Writes the tune of one 8-bar section as four 2-bar phrases, X X' Y X'': the same opening comes
/// back, answered differently, with a contrasting phrase in between and a settled ending. Pitches
/// walk the scale in small steps; notes on the beat are moved onto the bar's chord.
/// </summary>
public static class MelodyWriter
{
    /// <summary>
    /// Limits in scale degrees, seven to the octave. The span is wider than an octave, so every
    /// chord root has a place inside it, which NearestRoot relies on.
    /// </summary>
    private const int LOWEST = -1;
    private const int HIGHEST = 11;

    // One bar each, in eighths: (onset, length). Gaps are rests.
    private static readonly (int at, int len)[][] Gentle =
    {
        new[] { (0, 2), (2, 2), (4, 4) },
        new[] { (0, 3), (3, 1), (4, 4) },
        new[] { (0, 2), (2, 2), (4, 2), (6, 2) },
        new[] { (0, 4), (4, 2), (6, 2) },
        new[] { (0, 2), (2, 2), (4, 2) },
    };

    /// <summary>
    /// Entries must be in rising order, must not overlap and must end by eighth 8, or notes would
    /// run into the next bar.
    /// </summary>
    private static readonly (int at, int len)[][] Lively =
    {
        new[] { (0, 2), (2, 1), (3, 1), (4, 2), (6, 2) },
        new[] { (0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2) },
        new[] { (0, 3), (3, 1), (4, 2), (6, 2) },
        new[] { (0, 2), (3, 1), (4, 2), (6, 1), (7, 1) },
        new[] { (0, 2), (2, 2), (4, 2), (6, 2) },
    };

    /// <summary>
    /// Both patterns close with a note filling the second half of the bar, which Place puts on the
    /// chord's root.
    /// </summary>
    private static readonly (int at, int len)[][] Endings =
    {
        new[] { (0, 2), (2, 2), (4, 4) },
        new[] { (0, 4), (4, 4) },
    };

    public static List<MelodyNote> Write(Random random, bool lively, int[] chords)
    {
        var library = lively ? Lively : Gentle;
        int degree = Pick(random, new[] { 2, 4, 7 });
        var openRhythm = Pick(random, library);
        var openDegrees = Walk(random, openRhythm.Length, ref degree);

        var bars = new List<((int at, int len)[] rhythm, int[] degrees)>();
        for (int phrase = 0; phrase < 4; phrase++)
        {
            bool repeatsOpening = phrase != 2;
            // Resetting the degree to the opening's last note lets the answering bar continue from
            // the notes just repeated, not from the previous phrase's end.
            if (repeatsOpening) { bars.Add((openRhythm, openDegrees)); degree = openDegrees[^1]; }
            else { var r = Pick(random, library); bars.Add((r, Walk(random, r.Length, ref degree))); }
            var second = phrase == 3 ? Pick(random, Endings) : Pick(random, library);
            bars.Add((second, Walk(random, second.Length, ref degree)));
        }
        return Place(random, bars, chords);
    }

    private static List<MelodyNote> Place(Random random, List<((int at, int len)[] rhythm, int[] degrees)> bars, int[] chords)
    {
        var notes = new List<MelodyNote>();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            var (rhythm, degrees) = bars[bar];
            int chord = chords[bar % chords.Length];
            for (int i = 0; i < rhythm.Length; i++)
            {
                int degree = degrees[i];
                // Even eighths are the beats. Notes between them keep their walked degree and act
                // as passing notes, and a repeated opening can differ in pitch where its bar has
                // another chord.
                bool onBeat = rhythm[i].at % 2 == 0;
                bool finalNote = bar == bars.Count - 1 && i == rhythm.Length - 1;
                if (finalNote) degree = NearestRoot(degree, chord);
                else if (onBeat) degree = Scale.NearestChordTone(degree, chord);
                double velocity = (rhythm[i].at == 0 ? 0.9 : 0.75) + 0.1 * random.NextDouble();
                double beat = bar * SongPlan.BEATS_PER_BAR + rhythm[i].at * 0.5;
                // Sounding for 92 % of the written length separates the notes: two eighths last
                // 0.92 beats.
                notes.Add(new MelodyNote(beat, rhythm[i].len * 0.5 * 0.92, degree, velocity));
            }
        }
        return notes;
    }

    /// <summary>A walk of mostly single steps, sometimes a leap, kept inside the melody's range.</summary>
    private static int[] Walk(Random random, int count, ref int degree)
    {
        var result = new int[count];
        int lastStep = 0;
        for (int i = 0; i < count; i++)
        {
            int step;
            if (Math.Abs(lastStep) >= 3) step = -Math.Sign(lastStep); // after a leap, step back
            else if (random.NextDouble() < 0.12) step = random.NextDouble() < 0.5 ? -3 : 4;
            else step = Pick(random, new[] { -2, -1, -1, 0, 1, 1, 2 });
            int next = degree + step;
            // A step leaving the range is mirrored: from 10, a leap of 4 becomes -4 and lands on
            // 6. The mirrored step is remembered, so the next one goes back up by 1.
            if (next < LOWEST || next > HIGHEST) { step = -step; next = degree + step; }
            degree = Math.Clamp(next, LOWEST, HIGHEST);
            lastStep = step;
            result[i] = degree;
        }
        return result;
    }

    private static int NearestRoot(int degree, int chord)
    {
        // The double modulo keeps the distance down to the root in 0 to 6 even for negative
        // values. For degree 5 and chord 0 the candidates are 0 and 7, and 7 wins. For degree -1
        // and chord 5 the nearest is -2, below the range, so 5 is returned.
        int below = degree - (((degree - chord) % 7) + 7) % 7;
        int best = degree - below <= below + 7 - degree ? below : below + 7;
        return best < LOWEST ? best + 7 : best > HIGHEST ? best - 7 : best;
    }

    private static T Pick<T>(Random random, T[] items) => items[random.Next(items.Length)];
}
