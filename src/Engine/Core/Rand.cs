namespace BeadBurst.Engine;

/// <summary>
/// The randomness of the current world (<see cref="World.random"/>): every world has its own source,
/// seeded once, so the same seed and the same input play the same game.
/// </summary>
public static class Rand
{
    private static RandomSource source => WorldServices.current.random;

    public static int seed => source.seed;

    public static void Seed(int value) => source.Seed(value);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => source.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => source.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float value => source.value;

    public static bool Chance(float probability) => source.Chance(probability);

    public static System.Numerics.Vector2 insideUnitCircle => source.insideUnitCircle;
}
