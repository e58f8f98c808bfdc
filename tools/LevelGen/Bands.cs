using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen;

/// <summary>A value that runs from <see cref="from"/> at a band's first level to <see cref="to"/> at its last.</summary>
public readonly record struct Span(float from, float to)
{
    public float At(float t) => from + (to - from) * t;

    public static implicit operator Span((float from, float to) s) => new(s.from, s.to);
}

/// <summary>
/// How hard the levels of one band of twenty are, and what they look like. Values given as a
/// <see cref="Span"/> rise through the band; the next band starts about where this one ends.
/// </summary>
public sealed record Band
{
    /// <summary>Background theme of the band.</summary>
    public required string theme;

    /// <summary>Rolling speed of the chains.</summary>
    public required Span speed;

    /// <summary>Colours of the level (3 or 4: explicit waves of that many colours only; 5: random waves too).</summary>
    public required int colours;

    /// <summary>Waves per level and balls per wave (per chain).</summary>
    public required Span waves, balls;

    /// <summary>Seconds between waves.</summary>
    public required Span delay;

    /// <summary>Share of the waves after the first that are random (five colours only).</summary>
    public float randomWaves;

    /// <summary>Share of single balls among the runs of an explicit wave (the rest are pairs and a few triples).</summary>
    public required Span singles;

    /// <summary>Hidden balls per wave (five colours only).</summary>
    public Span hidden;

    /// <summary>Chance that an explicit wave carries a black puzzle (a black ball, a pair, two black balls).</summary>
    public float blackPuzzles;

    /// <summary>Loose black balls per level, dropped into random waves.</summary>
    public int looseBlacks;

    /// <summary>Balls under ice and under a protective shell per level, and the most layers one carries.</summary>
    public Span ice, protect;
    public int maxLayers = 1;

    /// <summary>Chance of two paths, of a sliding cannon, of a flower plant.</summary>
    public float twoPaths, sliding, plant;

    /// <summary>Length a single path aims at.</summary>
    public required Span pathLength;

    /// <summary>Colour balancing of random waves (weight of repeating a colour, longest run).</summary>
    public int sameBallCoef = 200, maxSameBalls = 4;

    /// <summary>Item drops: most items, chance per explosion in percent, least balls, least seconds between drops.</summary>
    public required ItemConfig items;

    /// <summary>How much sturdier than their first appearance bosses are (1 = as first met).</summary>
    public float bossSturdiness = 1f;

    /// <summary>Share of the best expected score that the progress bar asks for.</summary>
    public required float scoreShare;
}

/// <summary>The bands of the game, twenty levels each, easy to hard.</summary>
public static class Bands
{
    public const int LEVELS_PER_BAND = 20, TOTAL_LEVELS = 200;

    public static readonly Band[] all =
    {
        new()
        {
            theme = "meadow", speed = (0.35f, 0.42f), colours = 3, waves = (2f, 3f), balls = (14f, 16f), delay = (6f, 5f),
            singles = (0.05f, 0.12f), pathLength = (50f, 50f), sameBallCoef = 300,
            items = new ItemConfig { maxItems = 6, randomCoef = 40, minExplodeBalls = 4, gapTime = 9 }, scoreShare = 0.75f,
        },
        new()
        {
            theme = "desert", speed = (0.41f, 0.46f), colours = 4, waves = (3f, 3f), balls = (15f, 16f), delay = (5.5f, 5f),
            singles = (0.08f, 0.12f), blackPuzzles = 0.15f, twoPaths = 0.1f, sliding = 0.05f, pathLength = (50f, 50f), sameBallCoef = 300,
            items = new ItemConfig { maxItems = 6, randomCoef = 36, minExplodeBalls = 4, gapTime = 10 }, scoreShare = 0.75f,
        },
        new()
        {
            theme = "ice", speed = (0.46f, 0.5f), colours = 4, waves = (3f, 3f), balls = (16f, 17f), delay = (5f, 5f),
            singles = (0.12f, 0.16f), blackPuzzles = 0.25f, twoPaths = 0.15f, sliding = 0.06f, plant = 0.15f, pathLength = (50f, 49f), sameBallCoef = 290,
            items = new ItemConfig { maxItems = 5, randomCoef = 34, minExplodeBalls = 4, gapTime = 10 }, scoreShare = 0.78f,
        },
        new()
        {
            theme = "night", speed = (0.52f, 0.56f), colours = 4, waves = (3f, 3.5f), balls = (17f, 18f), delay = (5f, 4.5f),
            singles = (0.2f, 0.25f), blackPuzzles = 0.45f, twoPaths = 0.15f, sliding = 0.06f, plant = 0.2f, pathLength = (49f, 49f), sameBallCoef = 280,
            items = new ItemConfig { maxItems = 5, randomCoef = 32, minExplodeBalls = 4, gapTime = 11 }, scoreShare = 0.8f,
        },
        new()
        {
            theme = "volcano", speed = (0.44f, 0.47f), colours = 5, waves = (3f, 3f), balls = (16f, 17f), delay = (6f, 5.5f),
            randomWaves = 0.2f, singles = (0.06f, 0.1f), blackPuzzles = 0.2f, twoPaths = 0.08f, sliding = 0.04f, plant = 0.2f,
            pathLength = (52f, 52f), sameBallCoef = 340,
            items = new ItemConfig { maxItems = 6, randomCoef = 38, minExplodeBalls = 4, gapTime = 9 }, scoreShare = 0.75f,
        },
        new()
        {
            theme = "meadow", speed = (0.48f, 0.51f), colours = 5, waves = (3f, 3.5f), balls = (17f, 18f), delay = (5.5f, 5.5f),
            randomWaves = 0.25f, singles = (0.1f, 0.13f), hidden = (0f, 0.1f), blackPuzzles = 0.25f, ice = (0.4f, 0.7f), twoPaths = 0.1f, sliding = 0.04f, plant = 0.25f,
            pathLength = (51f, 51f), sameBallCoef = 330, bossSturdiness = 1.3f,
            items = new ItemConfig { maxItems = 6, randomCoef = 36, minExplodeBalls = 4, gapTime = 10 }, scoreShare = 0.76f,
        },
        new()
        {
            theme = "desert", speed = (0.51f, 0.54f), colours = 5, waves = (3.5f, 3.5f), balls = (17f, 18f), delay = (5.5f, 5f),
            randomWaves = 0.3f, singles = (0.11f, 0.14f), hidden = (0.1f, 0.35f), blackPuzzles = 0.3f, ice = (0.6f, 1f), protect = (0f, 0.3f),
            twoPaths = 0.1f, sliding = 0.05f, plant = 0.25f, pathLength = (50f, 50f), sameBallCoef = 320, bossSturdiness = 1.4f,
            items = new ItemConfig { maxItems = 5, randomCoef = 34, minExplodeBalls = 4, gapTime = 10 }, scoreShare = 0.78f,
        },
        new()
        {
            theme = "ice", speed = (0.55f, 0.58f), colours = 5, waves = (3.5f, 4f), balls = (18f, 19f), delay = (4.5f, 4.5f),
            randomWaves = 0.35f, singles = (0.12f, 0.15f), hidden = (0.3f, 0.5f), blackPuzzles = 0.3f, ice = (1f, 1.3f), protect = (0.3f, 0.5f),
            twoPaths = 0.12f, sliding = 0.05f, plant = 0.3f, pathLength = (49f, 49f), sameBallCoef = 300, bossSturdiness = 1.5f,
            items = new ItemConfig { maxItems = 5, randomCoef = 32, minExplodeBalls = 4, gapTime = 11 }, scoreShare = 0.8f,
        },
        new()
        {
            theme = "night", speed = (0.55f, 0.58f), colours = 5, waves = (3.5f, 4f), balls = (18f, 19f), delay = (5f, 5f),
            randomWaves = 0.35f, singles = (0.14f, 0.17f), hidden = (0.5f, 0.6f), blackPuzzles = 0.35f, ice = (1.3f, 1.5f), protect = (0.5f, 0.7f),
            maxLayers = 2, twoPaths = 0.12f, sliding = 0.06f, plant = 0.3f, pathLength = (48f, 48f), sameBallCoef = 290, bossSturdiness = 1.6f,
            items = new ItemConfig { maxItems = 4, randomCoef = 30, minExplodeBalls = 4, gapTime = 12 }, scoreShare = 0.8f,
        },
        new()
        {
            theme = "volcano", speed = (0.62f, 0.66f), colours = 5, waves = (4f, 4.5f), balls = (19f, 20f), delay = (4f, 4f),
            randomWaves = 0.36f, singles = (0.2f, 0.24f), hidden = (0.55f, 0.65f), blackPuzzles = 0.36f, ice = (1.4f, 1.6f), protect = (0.6f, 0.75f),
            maxLayers = 2, twoPaths = 0.12f, sliding = 0.06f, plant = 0.3f, pathLength = (48f, 48f), sameBallCoef = 285, bossSturdiness = 1.8f,
            items = new ItemConfig { maxItems = 4, randomCoef = 28, minExplodeBalls = 5, gapTime = 12 }, scoreShare = 0.82f,
        },
    };

    /// <summary>The band of a level (1-based) and how far through it the level lies (0 at its first level, 1 at its last).</summary>
    public static (Band band, int index, float t) Of(int level)
    {
        int index = (level - 1) / LEVELS_PER_BAND;
        float t = ((level - 1) % LEVELS_PER_BAND) / (float)(LEVELS_PER_BAND - 1);
        return (all[index], index, t);
    }
}
