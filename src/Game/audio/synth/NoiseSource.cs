namespace BeadBurst.Game.Audio.Synth;

/// <summary>White noise from its own seeded generator, so every clip sounds the same on every run.</summary>
public sealed class NoiseSource
{
    private readonly Random random;

    public NoiseSource(int seed) { random = new Random(seed); }

    /// <summary>A uniform sample in [−1, 1).</summary>
    public double White() => random.NextDouble() * 2 - 1;

    /// <summary>A uniform value in [0, 1), for small deterministic variations.</summary>
    public double Next() => random.NextDouble();
}
