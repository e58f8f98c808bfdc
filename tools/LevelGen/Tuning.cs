namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// Levels made a little easier than their band after the built-in player was seen to lose them on
/// every seed of a sweep (tools/LevelSweep). Each step rolls the chains slower and takes a ball off
/// every wave and some of the hidden balls, layers, random waves and black balls; a kept
/// authored level only rolls slower.
/// </summary>
public static class Tuning
{
    /// <summary>Level → steps of easing.</summary>
    private static readonly Dictionary<int, int> eased = new()
    {
        [78] = 1, [141] = 1, [152] = 2, [164] = 1, [169] = 1, [171] = 1, [176] = 2, [177] = 2, [178] = 2, [183] = 1, [185] = 1, [188] = 1, [189] = 1, [191] = 1, [196] = 1, [198] = 1, [199] = 3,
    };

    public static int Ease(int level) => eased.GetValueOrDefault(level);

    /// <summary>How much slower a level rolls for each step of easing.</summary>
    public const float SPEED_STEP = 0.015f;

    public static Band Eased(Band band, int steps)
    {
        if (steps == 0) return band;
        float k = steps;
        static Span Less(Span s, float by, float least = 0f) => new(MathF.Max(least, s.from - by), MathF.Max(least, s.to - by));
        return band with
        {
            speed = Less(band.speed, SPEED_STEP * k, 0.3f),
            balls = Less(band.balls, 1f * k, 8f),
            hidden = Less(band.hidden, 0.3f * k),
            ice = Less(band.ice, 0.5f * k),
            protect = Less(band.protect, 0.5f * k),
            randomWaves = MathF.Max(0f, band.randomWaves - 0.15f * k),
            looseBlacks = Math.Max(0, band.looseBlacks - steps),
            blackPuzzles = MathF.Max(0f, band.blackPuzzles - 0.12f * k),
            singles = Less(band.singles, 0.04f * k),
        };
    }
}
