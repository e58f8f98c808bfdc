namespace BeadBurst.Engine;

/// <summary>
/// The source of randomness of one world, seeded once (the command line's --seed), so the same seed
/// and the same input play the same game. <see cref="Rand"/> reads the current world's.
/// </summary>
public sealed class RandomSource
{
    private Random rng = null!;

    public RandomSource(int seed = 1) { Seed(seed); }

    public int seed { get; private set; }

    /// <summary>Starts the sequence of <paramref name="value"/> again from its beginning.</summary>
    public void Seed(int value)
    {
        seed = value;
        rng = new Random(value);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)rng.NextDouble();

    public bool Chance(float probability) => rng.NextDouble() < probability;

    public System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            double a = rng.NextDouble() * Math.PI * 2, r = Math.Sqrt(rng.NextDouble());
            return new System.Numerics.Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }
}
