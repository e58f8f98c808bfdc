namespace BeadBurst.Game.Audio.Synth;

/// <summary>One noise layer of an effect: filtered white noise under a percussive envelope.</summary>
public sealed record NoiseBurst
{
    public double at { get; init; }
    public double length { get; init; } = 0.1;
    public double gain { get; init; } = 0.3;
    public double attack { get; init; } = 0.002;
    public double tau { get; init; } = double.PositiveInfinity;
    /// <summary>Low-pass cutoff at the start and at the end (exponential sweep), Hz.</summary>
    public double lowFrom { get; init; } = 12000;
    public double lowTo { get; init; } = double.NaN;
    /// <summary>High-pass cutoff, Hz; off when 0.</summary>
    public double highpass { get; init; }
    public double tremoloHz { get; init; }
    public double tremoloDepth { get; init; }
}
