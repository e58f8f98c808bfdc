/*
 * Compose walks the song's form letter by letter, writing or reusing one tune per letter, then
 * lays bass, pad, arpeggio and drums under it bar by bar. The part methods append to one shared
 * list, so events come out grouped by section and bar, not sorted by time. Every position and
 * length is in beats, counted from the start of the loop. Only the melody draws random numbers,
 * from a generator seeded by the song; the accompaniment follows from the chords, the lively flag
 * and the bar's place in its section.
 */
namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// Turns a <see cref="SongPlan"/> into the notes of the whole loop: melody, bass, pad chords,
/// a broken-chord accompaniment and soft drums, section by section. The first section is lighter
/// and every later one fuller, so the loop breathes; the same song always gives the same notes.
/// </summary>
public static class Composer
{
    /// <summary>
    /// Fold receives BASS_TOP - 11 as its floor, so folded bass notes land in 39 to 50. PAD_LOW and
    /// ARP_LOW are floors themselves, giving 52 to 63 and 72 to 83.
    /// </summary>
    private const int BASS_TOP = 50;
    private const int PAD_LOW = 52;
    private const int ARP_LOW = 72;
    private const double BAR = SongPlan.BEATS_PER_BAR;

    public static List<NoteEvent> Compose(SongPlan song)
    {
        var random = new Random(song.seed);
        var tunes = new Dictionary<char, List<MelodyNote>>();
        var events = new List<NoteEvent>();
        for (int section = 0; section < song.form.Length; section++)
        {
            char letter = song.form[section];
            int[] chords = letter == 'B' ? song.bridge : song.progression;
            // A letter's tune is written once and cached, so the form "AABA" calls MelodyWriter
            // only at sections 0 and 2. The generator advances only in those calls, so the order
            // in which letters first appear affects the tunes.
            if (!tunes.TryGetValue(letter, out var tune)) tunes[letter] = tune = MelodyWriter.Write(random, song.lively, chords);
            double start = section * SongPlan.BARS_PER_SECTION * BAR;
            bool light = section == 0;
            foreach (var n in tune)
                events.Add(new NoteEvent(song.lead, start + n.beat, n.beats, Scale.Note(song.root, n.degree), n.velocity));
            for (int bar = 0; bar < SongPlan.BARS_PER_SECTION; bar++)
            {
                double at = start + bar * BAR;
                // A progression shorter than the section repeats; an empty one would divide by
                // zero here.
                int chord = chords[bar % chords.Length];
                Bass(events, song, at, chord);
                Pad(events, song, at, chord);
                if (!light) Arpeggio(events, song, at, chord);
                Drums(events, song, at, light, bar == SongPlan.BARS_PER_SECTION - 1, bar % 2 == 1);
            }
        }
        return events;
    }

    private static void Bass(List<NoteEvent> events, SongPlan song, double at, int chord)
    {
        int root = Fold(Scale.Note(song.root - 24, chord), BASS_TOP - 11);
        // Degree chord + 4 is the chord's fifth. Folding can put it below the root: with root 48,
        // a fifth at 55 becomes 43.
        int fifth = Fold(Scale.Note(song.root - 24, chord + 4), BASS_TOP - 11);
        if (!song.lively)
        {
            events.Add(new NoteEvent(Instrument.Bass, at, 1.8, root, 0.9));
            events.Add(new NoteEvent(Instrument.Bass, at + 2, 1.8, fifth, 0.75));
            return;
        }
        events.Add(new NoteEvent(Instrument.Bass, at, 0.9, root, 0.95));
        events.Add(new NoteEvent(Instrument.Bass, at + 1.5, 0.45, fifth, 0.7));
        events.Add(new NoteEvent(Instrument.Bass, at + 2, 0.9, root, 0.85));
        events.Add(new NoteEvent(Instrument.Bass, at + 3, 0.45, root + 12, 0.65));
        events.Add(new NoteEvent(Instrument.Bass, at + 3.5, 0.45, fifth, 0.7));
    }

    private static void Pad(List<NoteEvent> events, SongPlan song, double at, int chord)
    {
        // Degrees chord, chord + 2 and chord + 4 form a triad. Each is folded separately, so
        // chords appear in whatever inversion fits the octave and the pad never jumps far.
        for (int k = 0; k < 3; k++)
            events.Add(new NoteEvent(Instrument.Pad, at, BAR - 0.2, Fold(Scale.Note(song.root, chord + 2 * k), PAD_LOW), 0.8));
    }

    private static void Arpeggio(List<NoteEvent> events, SongPlan song, double at, int chord)
    {
        int[] shape = { 0, 2, 4, 7, 4, 2, 0, 2 };
        double step = song.lively ? 0.5 : 1;
        // The slower step uses up fewer entries, so a gentle bar of four beats plays only the
        // first half of the shape.
        int count = (int)(BAR / step);
        for (int i = 0; i < count; i++)
        {
            int note = Fold(Scale.Note(song.root, chord + shape[i % shape.Length]), ARP_LOW);
            events.Add(new NoteEvent(Instrument.Pluck, at + i * step, step, note, i == 0 ? 0.8 : 0.6));
        }
    }

    private static void Drums(List<NoteEvent> events, SongPlan song, double at, bool light, bool lastBar, bool oddBar)
    {
        if (!song.lively)
        {
            for (int i = 0; i < 8; i++) events.Add(Hit(Instrument.Shaker, at + i * 0.5, i % 2 == 1 ? 0.8 : 0.5));
            if (light) return;
            events.Add(Hit(Instrument.Kick, at, 0.7));
            events.Add(Hit(Instrument.Kick, at + 2, 0.5));
            events.Add(Hit(Instrument.Snare, at + 3, 0.35));
            return;
        }
        for (int i = 0; i < 8; i++) events.Add(Hit(Instrument.Hat, at + i * 0.5, i % 2 == 1 ? 0.9 : 0.55));
        events.Add(Hit(Instrument.Kick, at, 0.9));
        // The early returns layer the kit: a light bar keeps the hats and first kick, and only the
        // last bar of a full section reaches the closing snare fill.
        if (light) return;
        events.Add(Hit(Instrument.Kick, at + 2, 0.8));
        if (oddBar) events.Add(Hit(Instrument.Kick, at + 2.5, 0.5));
        events.Add(Hit(Instrument.Snare, at + 1, 0.7));
        events.Add(Hit(Instrument.Snare, at + 3, 0.7));
        if (!lastBar) return;
        events.Add(Hit(Instrument.Snare, at + 3.5, 0.45));
        events.Add(Hit(Instrument.Snare, at + 3.75, 0.55));
    }

    /// <summary>
    /// Pitch 0 and length 0.1 are placeholders, since Instruments gives drums their own pitch and
    /// duration.
    /// </summary>
    private static NoteEvent Hit(Instrument drum, double at, double velocity) => new(drum, at, 0.1, 0, velocity);

    /// <summary>The same pitch class moved into the octave starting at <paramref name="low"/>.</summary>
    private static int Fold(int note, int low) => low + ((note - low) % 12 + 12) % 12;
}
