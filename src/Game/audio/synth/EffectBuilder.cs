/*
 * Layers are summed into one fixed-length buffer, each tone or noise burst computed sample by
 * sample under the envelope from Level. The fluent methods change that buffer at once, so call
 * order matters: Echo, Room and Saturate affect only what was added before them. Build works on a
 * copy, which leaves the builder usable afterwards.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// Builds one short effect clip from layers of tones and noise, then cleans it: rumble and DC
/// out, click-free ends, a fixed peak level so many effects can sound at once.
/// </summary>
public sealed class EffectBuilder
{
    public const int SAMPLE_RATE = 44100;

    /// <summary>
    /// One generator serves all bursts of the clip, so adding, removing or lengthening a burst
    /// changes the noise that later bursts receive.
    /// </summary>
    private readonly float[] buffer;
    private readonly NoiseSource noise;

    public EffectBuilder(double seconds, int seed)
    {
        buffer = new float[Pcm.Samples(seconds, SAMPLE_RATE)];
        noise = new NoiseSource(seed);
    }

    public double seconds => buffer.Length / (double)SAMPLE_RATE;

    public EffectBuilder Add(Tone tone)
    {
        // NaN marks an unset option: without a target the pitch stays at its start, and without a
        // glide time the glide lasts the whole tone.
        double to = double.IsNaN(tone.to) ? tone.from : tone.to;
        double glide = double.IsNaN(tone.glide) ? tone.length : tone.glide;
        var filter = tone.lowpass > 0 ? new OnePole(tone.lowpass, SAMPLE_RATE) : null;
        double phase = 0;
        ForEachSample(tone.at, tone.length, (i, t) =>
        {
            double hz = Decay.Glide(t, glide, tone.from, to);
            if (tone.vibratoDepth > 0) hz *= 1 + tone.vibratoDepth * Math.Sin(2 * Math.PI * tone.vibratoHz * t);
            // Phase counts cycles and is accumulated, because glide and vibrato change the
            // frequency and hz * t would then jump. At 441 Hz each sample advances it by 0.01, so
            // a cycle takes 100 samples.
            double dt = hz / SAMPLE_RATE;
            double v = Osc.Sample(tone.wave, phase, dt);
            phase += dt;
            if (filter != null) v = filter.Low(v);
            buffer[i] += (float)(v * Level(t, tone.length, tone.gain, tone.attack, tone.tau, tone.tremoloHz, tone.tremoloDepth));
        });
        return this;
    }

    public EffectBuilder Add(NoiseBurst burst)
    {
        double lowTo = double.IsNaN(burst.lowTo) ? burst.lowFrom : burst.lowTo;
        var low1 = new OnePole(burst.lowFrom, SAMPLE_RATE);
        var low2 = new OnePole(burst.lowFrom, SAMPLE_RATE);
        var high = burst.highpass > 0 ? new OnePole(burst.highpass, SAMPLE_RATE) : null;
        ForEachSample(burst.at, burst.length, (i, t) =>
        {
            double cutoff = Decay.Glide(t, burst.length, burst.lowFrom, lowTo);
            // Both filters follow the same gliding cutoff; running them in series makes the
            // roll-off steeper than one pole gives.
            low1.SetCutoff(cutoff);
            low2.SetCutoff(cutoff);
            double v = low2.Low(low1.Low(noise.White()));
            if (high != null) v = high.High(v);
            buffer[i] += (float)(v * Level(t, burst.length, burst.gain, burst.attack, burst.tau, burst.tremoloHz, burst.tremoloDepth));
        });
        return this;
    }

    /// <summary>A struck bell or chime: a few inharmonic partials, the higher ones dying sooner.</summary>
    public EffectBuilder Bell(double at, double hz, double length, double gain, double tau)
    {
        // With hz 440 and tau 0.8 the partials are 440, 880 and 1324.4 Hz, with decay constants of
        // 0.8, 0.4 and 0.2 seconds.
        Add(new Tone { at = at, length = length, from = hz, gain = gain, attack = 0.002, tau = tau });
        Add(new Tone { at = at, length = length, from = hz * 2.0, gain = gain * 0.35, attack = 0.002, tau = tau * 0.5 });
        Add(new Tone { at = at, length = length, from = hz * 3.01, gain = gain * 0.15, attack = 0.001, tau = tau * 0.25 });
        return this;
    }

    public EffectBuilder Echo(double delaySeconds, double feedback, double wet)
    {
        // The Synth qualifier is needed because inside this class the plain name Echo means this
        // method.
        Synth.Echo.Apply(buffer, SAMPLE_RATE, delaySeconds, feedback, wet);
        return this;
    }

    public EffectBuilder Room(double size, double wet)
    {
        new Reverb(SAMPLE_RATE, size, 0.4).Apply(buffer, wet);
        return this;
    }

    /// <summary>Squeezes the loudest moments (a thump's first swing) so the body of the sound comes forward.</summary>
    public EffectBuilder Saturate(double drive)
    {
        // Levelling to a peak of 1 first makes drive act the same whatever the layers' gains add
        // up to.
        Pcm.Normalize(buffer, 1);
        Pcm.SoftClip(buffer, drive);
        return this;
    }

    /// <summary>The finished clip, its loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, double peak)
    {
        var samples = (float[])buffer.Clone();
        // The order matters: the filter can move the ends away from zero, so the fades follow it,
        // and normalizing comes last because both steps can alter the peak.
        Pcm.HighPass(samples, 30, SAMPLE_RATE);
        Pcm.FadeEdges(samples, Pcm.Samples(0.001, SAMPLE_RATE), Pcm.Samples(0.006, SAMPLE_RATE));
        Pcm.Normalize(samples, peak);
        return new AudioClip(name, SAMPLE_RATE, samples);
    }

    private static double Level(double t, double length, double gain, double attack, double tau, double tremoloHz, double tremoloDepth)
    {
        // The closing fade is 12 ms but at most a third of the layer, so a 0.03 s blip fades over
        // 0.01 s and keeps its body.
        double level = gain * Decay.Perc(t, attack, tau) * Decay.Tail(t, length, Math.Min(0.012, length / 3));
        // Tremolo only lowers the level, swinging between 1 and 1 - depth and starting at 1. A
        // depth of 0.4 at 10 Hz reaches 0.6 after 0.05 s.
        if (tremoloDepth > 0) level *= 1 - tremoloDepth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * tremoloHz * t));
        return level;
    }

    private void ForEachSample(double at, double length, Action<int, double> body)
    {
        int start = Pcm.Samples(at, SAMPLE_RATE);
        int count = Pcm.Samples(length, SAMPLE_RATE);
        int end = Math.Min(buffer.Length, start + count);
        // Time is measured from the layer's start even when that lies before the buffer, so such a
        // layer enters partway through its envelope. Indices rise one by one, as the phases and
        // filters held by the callers require.
        for (int i = Math.Max(0, start); i < end; i++) body(i, (i - start) / (double)SAMPLE_RATE);
    }
}
