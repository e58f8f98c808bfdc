namespace BeadBurst.Engine;

/// <summary>
/// The one source of randomness of a run. Seeded once (the command line's --seed), so the same seed
/// and the same input play the same game.
/// </summary>
public static class Rand
{
    private static Random rng = new(1);

    public static int seed { get; private set; } = 1;

    public static void Seed(int value)
    {
        seed = value;
        rng = new Random(value);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)rng.NextDouble();

    public static bool Chance(float probability) => rng.NextDouble() < probability;

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            double a = rng.NextDouble() * Math.PI * 2, r = Math.Sqrt(rng.NextDouble());
            return new System.Numerics.Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }
}
