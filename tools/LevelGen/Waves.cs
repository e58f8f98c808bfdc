using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen;

/// <summary>
/// Makes a level's waves from its band: an explicit opening wave, then explicit and random waves;
/// explicit waves are runs of the level's colours (pairs mostly, singles more often later), with
/// hidden balls, black puzzles and balls under ice or a shell dropped in as the band asks.
/// </summary>
public static class Waves
{
    /// <summary>Share of triples among the runs of an explicit wave that are not singles.</summary>
    private const double TRIPLES = 0.12;

    public sealed record Plan(List<Attack> waves, int balls, int[] palette);

    /// <summary>The colours of a level: <paramref name="colours"/> of the five (1 to 5), in order.</summary>
    public static int[] Palette(Random rng, int colours) => Enumerable.Range(1, 5).OrderBy(_ => rng.Next()).Take(colours).Order().ToArray();

    /// <summary>
    /// The waves of a level of the band; <paramref name="gentle"/> for a sliding cannon (smaller
    /// waves, fewer single balls), <paramref name="room"/> scales the waves to the path's length.
    /// </summary>
    public static Plan Make(Random rng, Band band, float t, int paths, bool gentle, int[] palette, float room)
    {
        int count = Math.Max(2, (int)MathF.Round(band.waves.At(t) + Noise(rng, 0.45f)) - (paths == 2 ? 1 : 0));
        float perWave = band.balls.At(t) * (paths == 2 ? 0.7f : 1f) * (gentle ? 0.85f : 1f) * room;
        float singles = band.singles.At(t) * (gentle ? 0.6f : 1f);
        var waves = new List<Attack>();
        var explicitRuns = new List<List<string>>();
        int total = 0;
        for (int i = 0; i < count; i++)
        {
            int n = Math.Max(8, (int)MathF.Round(perWave + Noise(rng, 1.5f)));
            total += n;
            float delay = i == 0 ? 0f : MathF.Round(band.delay.At(t) * 2f) / 2f;
            bool random = i > 0 && band.colours == 5 && rng.NextDouble() < band.randomWaves;
            if (random)
            {
                waves.Add(new Attack { ballFrom = n - 1, ballTo = n + 1, numHidden = Count(rng, band.hidden.At(t)), delay = delay });
                continue;
            }
            var tokens = Runs(rng, palette, n, singles);
            for (int h = Count(rng, band.hidden.At(t)); h > 0 && band.colours == 5; h--) tokens.Insert(rng.Next(2, tokens.Count), "h");
            if (rng.NextDouble() < band.blackPuzzles) BlackPuzzle(rng, tokens, palette);
            explicitRuns.Add(tokens);
            waves.Add(new Attack { delay = delay });
        }
        if (band.colours == 5)
        {
            Layers(rng, explicitRuns, Count(rng, band.ice.At(t)), 'i', band.maxLayers);
            Layers(rng, explicitRuns, Count(rng, band.protect.At(t)), 'p', band.maxLayers);
        }
        int e = 0;
        foreach (var w in waves.Where(w => w.ballTo == 0)) w.listBalls = string.Join(' ', explicitRuns[e++]);
        LooseBlacks(rng, waves, band.looseBlacks);
        return new Plan(waves, total, palette);
    }

    /// <summary>Runs of the palette's colours, no two neighbours alike, about <paramref name="n"/> balls.</summary>
    private static List<string> Runs(Random rng, int[] palette, int n, float singles)
    {
        var tokens = new List<string>();
        int last = -1;
        while (tokens.Count < n)
        {
            int colour;
            do colour = palette[rng.Next(palette.Length)]; while (colour == last && palette.Length > 1);
            last = colour;
            double r = rng.NextDouble();
            int length = r < singles ? 1 : r < singles + (1 - singles) * TRIPLES ? 3 : 2;
            for (int k = 0; k < length; k++) tokens.Add(colour.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return tokens;
    }

    /// <summary>A black ball, a pair of one colour, two black balls: clearing the pair brings three black balls together.</summary>
    private static void BlackPuzzle(Random rng, List<string> tokens, int[] palette)
    {
        int at = RunBoundary(rng, tokens);
        string left = at > 0 ? tokens[at - 1] : "", right = at < tokens.Count ? tokens[at] : "";
        var choices = palette.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)).Where(c => c != left && c != right).ToList();
        if (choices.Count == 0) return;
        var pair = choices[rng.Next(choices.Count)];
        tokens.InsertRange(at, new[] { "b", pair, pair, "b", "b" });
    }

    /// <summary>Balls under layers dropped between runs of the explicit waves (a layered ball takes a balanced colour, or an even draw under two layers).</summary>
    private static void Layers(Random rng, List<List<string>> waves, int count, char letter, int maxLayers)
    {
        if (waves.Count == 0) return;
        for (int k = 0; k < count; k++)
        {
            var tokens = waves[rng.Next(waves.Count)];
            int layers = rng.Next(1, maxLayers + 1);
            // a ball under two layers takes a colour drawn evenly, outside the colour balancing
            tokens.Insert(RunBoundary(rng, tokens), $"{(layers > 1 ? "n" : "")}{letter}{layers}");
        }
    }

    /// <summary>A place between two runs, past the first few balls.</summary>
    private static int RunBoundary(Random rng, List<string> tokens)
    {
        var places = Enumerable.Range(3, Math.Max(0, tokens.Count - 3)).Where(i => tokens[i] != tokens[i - 1]).ToList();
        return places.Count == 0 ? tokens.Count : places[rng.Next(places.Count)];
    }

    private static void LooseBlacks(Random rng, List<Attack> waves, int count)
    {
        var random = waves.Where(w => w.ballTo > 0).ToList();
        for (int k = 0; k < count && random.Count > 0; k++) random[rng.Next(random.Count)].numBlack++;
    }

    /// <summary>A whole count near <paramref name="mean"/>: its fraction decides by chance.</summary>
    public static int Count(Random rng, float mean)
    {
        int whole = (int)MathF.Floor(mean);
        return whole + (rng.NextDouble() < mean - whole ? 1 : 0);
    }

    public static float Noise(Random rng, float amount) => ((float)rng.NextDouble() * 2f - 1f) * amount;
}
