/*
 * Render picks a voice by instrument and passes it to Write, which samples it and adds the result
 * to the loop buffer. Each voice method returns a closure taking the time since the note began and
 * the sample step. Many closures hold phases, filters or a noise source, so a fresh one is made
 * per note and must be called once per sample in rising order. Sustained voices shape themselves
 * with an Adsr and the held time; struck ones decay on their own.
 */
namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// Renders single notes of each <see cref="Instrument"/> into a loop buffer. Every voice is a few
/// oscillators or filtered noise under its own envelope; levels are balanced for the mix.
/// </summary>
public static class Instruments
{
    /// <summary>Adds the note, starting at <paramref name="startSeconds"/> and held for <paramref name="gateSeconds"/>.</summary>
    public static void Render(LoopBuffer buffer, NoteEvent note, double startSeconds, double gateSeconds, int seed)
    {
        // Computed for every note, though the drum voices ignore it.
        double hz = Pitch.Hz(note.note);
        double v = note.velocity;
        int sr = buffer.sampleRate;
        switch (note.instrument)
        {
            // For voices with an Adsr, the time added to the gate must exceed the release, or the
            // note would be cut short. Here 0.2 covers a release of 0.18, leaving the final 10 ms
            // fade to work on silence.
            case Instrument.Flute: Write(buffer, startSeconds, gateSeconds + 0.2, Flute(hz, gateSeconds, v * 0.32, sr)); break;
            // The gate only affects how long the ring is rendered, up to a cap: a gate of 0.5 s
            // gives 1.1 s, and anything from 0.8 s gives 1.4 s.
            case Instrument.Marimba: Write(buffer, startSeconds, Math.Min(gateSeconds + 0.6, 1.4), Marimba(hz, v * 0.42)); break;
            case Instrument.SoftLead: Write(buffer, startSeconds, gateSeconds + 0.15, SoftLead(hz, gateSeconds, v * 0.26, sr)); break;
            case Instrument.Celesta: Write(buffer, startSeconds, Math.Min(gateSeconds + 0.9, 1.8), Celesta(hz, v * 0.36)); break;
            case Instrument.Pluck: Write(buffer, startSeconds, 0.5, Pluck(hz, v * 0.16, sr)); break;
            case Instrument.Bass: Write(buffer, startSeconds, gateSeconds + 0.1, Bass(hz, gateSeconds, v * 0.42, sr)); break;
            case Instrument.Pad: Write(buffer, startSeconds, gateSeconds + 0.7, Pad(hz, gateSeconds, v * 0.07, sr)); break;
            case Instrument.Kick: Write(buffer, startSeconds, 0.3, Kick(v * 0.5)); break;
            case Instrument.Snare: Write(buffer, startSeconds, 0.22, Snare(v * 0.2, new NoiseSource(seed), sr)); break;
            case Instrument.Hat: Write(buffer, startSeconds, 0.07, NoiseHit(v * 0.09, 0.001, 0.014, 7000, new NoiseSource(seed), sr)); break;
            // Shaker lands here, and so would any instrument added to the enum without its own
            // case.
            default: Write(buffer, startSeconds, 0.1, NoiseHit(v * 0.08, 0.012, 0.03, 4500, new NoiseSource(seed), sr)); break;
        }
    }

    /// <summary>Whether the instrument goes through the reverb (drums' low end and the bass stay dry).</summary>
    public static bool Reverberant(Instrument instrument) =>
        instrument is not (Instrument.Bass or Instrument.Kick or Instrument.Hat or Instrument.Shaker);

    private static Func<double, double, double> Flute(double hz, double gate, double gain, int sr)
    {
        var env = new Adsr(0.05, 0.12, 0.8, 0.18);
        var tone = new OnePole(3200, sr);
        double phase = 0;
        return (t, dt) =>
        {
            // Vibrato is absent for the first 0.15 s, grows linearly and reaches its full 0.4 % at
            // 0.4 s, so short notes stay straight.
            double vib = 1 + 0.004 * Math.Min(1, Math.Max(0, t - 0.15) * 4) * Math.Sin(2 * Math.PI * 5 * t);
            phase += hz * vib * dt;
            double s = 0.8 * Osc.Triangle(phase) + 0.2 * Osc.Sine(2 * phase);
            return tone.Low(s) * env.Level(t, gate) * gain;
        };
    }

    /// <summary>
    /// The pitch is constant, so phase is simply hz * t and no state is kept. The partial two
    /// octaves up decays ten times faster, leaving the knock at the onset and a nearly pure tone
    /// after it.
    /// </summary>
    private static Func<double, double, double> Marimba(double hz, double gain) =>
        (t, _) => gain * (Osc.Sine(hz * t) * Decay.Perc(t, 0.002, 0.3)
                          + 0.3 * Osc.Sine(4 * hz * t) * Decay.Perc(t, 0.001, 0.03));

    private static Func<double, double, double> SoftLead(double hz, double gate, double gain, int sr)
    {
        var env = new Adsr(0.012, 0.15, 0.55, 0.12);
        var low1 = new OnePole(1700, sr);
        var low2 = new OnePole(1700, sr);
        double phase = 0;
        return (t, dt) =>
        {
            // The step includes the vibrato, so the value given to Square matches how far the
            // phase really moved.
            double step = hz * (1 + 0.003 * Math.Sin(2 * Math.PI * 5.5 * t)) * dt;
            phase += step;
            double s = 0.7 * Osc.Square(phase, step) + 0.3 * Osc.Triangle(phase);
            return low2.Low(low1.Low(s)) * env.Level(t, gate) * gain;
        };
    }

    /// <summary>
    /// The top partial sits slightly off the third harmonic, at 3003 Hz for a 1000 Hz note, and
    /// fades first.
    /// </summary>
    private static Func<double, double, double> Celesta(double hz, double gain) =>
        (t, _) => gain * (Osc.Sine(hz * t) * Decay.Perc(t, 0.002, 0.5)
                          + 0.35 * Osc.Sine(2 * hz * t) * Decay.Perc(t, 0.002, 0.2)
                          + 0.12 * Osc.Sine(3.003 * hz * t) * Decay.Perc(t, 0.001, 0.08));

    private static Func<double, double, double> Pluck(double hz, double gain, int sr)
    {
        var tone = new OnePole(2600, sr);
        return (t, _) => gain * tone.Low(Osc.Triangle(hz * t)) * Decay.Perc(t, 0.002, 0.14);
    }

    private static Func<double, double, double> Bass(double hz, double gate, double gain, int sr)
    {
        // A note released early falls from the level it had reached: with a gate of 0.1 s that is
        // about 0.81, not the sustain of 0.6.
        var env = new Adsr(0.006, 0.2, 0.6, 0.08);
        var tone = new OnePole(900, sr);
        return (t, _) => gain * tone.Low(0.8 * Osc.Sine(hz * t) + 0.3 * Osc.Triangle(hz * t)) * env.Level(t, gate);
    }

    private static Func<double, double, double> Pad(double hz, double gate, double gain, int sr)
    {
        var env = new Adsr(0.35, 0.5, 0.8, 0.65);
        var low1 = new OnePole(1000, sr);
        var low2 = new OnePole(1000, sr);
        double a = 0, b = 0;
        return (t, dt) =>
        {
            // The saws are detuned by 0.35 % each way, so a 200 Hz note sounds at 200.7 and 199.3
            // Hz and beats 1.4 times a second. The 0.37 offset keeps their edges from coinciding
            // at the onset.
            double da = hz * 1.0035 * dt, db = hz * 0.9965 * dt;
            a += da;
            b += db;
            double s = Osc.Saw(a, da) + Osc.Saw(b + 0.37, db);
            return gain * low2.Low(low1.Low(s)) * env.Level(t, gate);
        };
    }

    private static Func<double, double, double> Kick(double gain)
    {
        double phase = 0;
        return (t, dt) =>
        {
            // The pitch falls from 120 to 45 Hz in 70 ms, passing about 73 Hz halfway, then holds.
            // Accumulating the phase keeps the wave continuous during the fall.
            phase += Decay.Glide(t, 0.07, 120, 45) * dt;
            return gain * Osc.Sine(phase) * Decay.Perc(t, 0.001, 0.11);
        };
    }

    private static Func<double, double, double> Snare(double gain, NoiseSource noise, int sr)
    {
        var high = new OnePole(900, sr);
        var low = new OnePole(6000, sr);
        // Noise confined to a band between the two cutoffs makes the rattle; the short falling
        // sine underneath gives the drum its body and dies sooner.
        return (t, _) => gain * (0.7 * low.Low(high.High(noise.White())) * Decay.Perc(t, 0.001, 0.06)
                                 + 0.4 * Osc.Sine(Decay.Glide(t, 0.05, 200, 170) * t) * Decay.Perc(t, 0.001, 0.04));
    }

    /// <summary>
    /// Hat and shaker share this voice: the hat has a 1 ms attack and quick decay, the shaker a 12
    /// ms swell and lower cutoff.
    /// </summary>
    private static Func<double, double, double> NoiseHit(double gain, double attack, double tau, double highpass, NoiseSource noise, int sr)
    {
        var high = new OnePole(highpass, sr);
        return (t, _) => gain * high.High(noise.White()) * Decay.Perc(t, attack, tau);
    }

    /// <summary>Adds <paramref name="seconds"/> of the voice, its last few milliseconds faded so nothing is cut off with a click.</summary>
    private static void Write(LoopBuffer buffer, double startSeconds, double seconds, Func<double, double, double> voice)
    {
        int sr = buffer.sampleRate;
        long start = (long)Math.Round(startSeconds * sr);
        int count = (int)(seconds * sr);
        double dt = 1.0 / sr;
        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            // LoopBuffer wraps the index, so a tail past the end sounds at the loop's start: in a
            // buffer of 1000 samples, a note starting at 990 puts its sample 15 at index 5.
            buffer.Add(start + i, voice(t, dt) * Decay.Tail(t, seconds, 0.01));
        }
    }
}
