namespace BeadBurst.Game.Audio.Synth;

/// <summary>One pitched layer of an effect: a waveform gliding between two pitches under a percussive envelope.</summary>
public sealed record Tone
{
    public Wave wave { get; init; } = Wave.Sine;
    /// <summary>Start time in the clip, seconds.</summary>
    public double at { get; init; }
    public double length { get; init; } = 0.1;
    public double from { get; init; } = 440;
    /// <summary>End pitch of the glide; the start pitch when not set.</summary>
    public double to { get; init; } = double.NaN;
    /// <summary>Glide time, seconds; the whole length when not set.</summary>
    public double glide { get; init; } = double.NaN;
    public double gain { get; init; } = 0.5;
    public double attack { get; init; } = 0.003;
    /// <summary>Time constant of the exponential fall after the attack; no fall when infinite.</summary>
    public double tau { get; init; } = double.PositiveInfinity;
    public double vibratoHz { get; init; }
    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public double vibratoDepth { get; init; }
    public double tremoloHz { get; init; }
    /// <summary>0..1: how far the tremolo dips the level.</summary>
    public double tremoloDepth { get; init; }
    /// <summary>Low-pass cutoff, Hz; off when 0.</summary>
    public double lowpass { get; init; }
}
