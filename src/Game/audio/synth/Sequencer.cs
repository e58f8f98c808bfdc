using BeadBurst.Engine;

namespace BeadBurst.Game.Audio.Synth;

/// <summary>
/// Plays a composed piece into one turn of a loop: every note is rendered on its voice, the melodic
/// voices go through a room reverb that runs round the loop, and the mix is levelled. Notes and
/// reverb tails that pass the end wrap to the start, so the clip loops without a seam.
/// </summary>
public static class Sequencer
{
    public const int SAMPLE_RATE = 22050;
    /// <summary>Music sits under the effects: its loudest moment is about as loud as one effect at volume 0.5.</summary>
    public const double PEAK = 0.38;

    public static AudioClip Render(SongPlan song)
    {
        double secondsPerBeat = 60.0 / song.bpm;
        int length = Pcm.Samples(song.seconds, SAMPLE_RATE);
        var dry = new LoopBuffer(length, SAMPLE_RATE);
        var wet = new LoopBuffer(length, SAMPLE_RATE);
        var events = Composer.Compose(song);
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            var target = Instruments.Reverberant(e.instrument) ? wet : dry;
            Instruments.Render(target, e, e.beat * secondsPerBeat, e.beats * secondsPerBeat, song.seed * 7919 + k);
        }
        new Reverb(SAMPLE_RATE, 0.6, 0.45).ApplyLooped(wet.samples, 0.35);
        dry.Mix(wet);
        Master(dry.samples);
        return new AudioClip(song.name, SAMPLE_RATE, dry.samples);
    }

    private static void Master(float[] mix)
    {
        Pcm.RemoveMean(mix);
        Pcm.Normalize(mix, 1);
        Pcm.SoftClip(mix, 1.4);
        Pcm.Normalize(mix, PEAK);
    }
}
