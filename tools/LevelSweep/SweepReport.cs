/*
 * Sorts the runs once, in the constructor, and builds from that list the CSV texts, the Markdown
 * tables and the notes on the difficulty curve. Nothing is cached or written to disk: each method
 * works from the runs again and returns its result, so they can be called in any order. Bands does
 * the grouping that Table and Checks share. Bands count from 0 in the data and from 1 in what is
 * printed.
 */
using System.Globalization;
using System.Text;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>What a set of runs says: a table per band of twenty levels, a row per level, a row per run, and the checks of the difficulty curve.</summary>
public sealed class SweepReport
{
    /// <summary>
    /// Turns a zero-based band into levels, here and in SweepPlot: band 3 is 61 to 80. The band a
    /// run carries has to be counted with the same width.
    /// </summary>
    public const int BAND = 20;

    private readonly List<GameRun> runs;

    /// <summary>
    /// The CSV rows come out in this order, and the first bad run that Checks names is the one with
    /// the lowest level, then seed. The list is a copy, but the runs in it are shared with the
    /// caller.
    /// </summary>
    public SweepReport(IEnumerable<GameRun> runs) => this.runs = runs.OrderBy(r => r.skill).ThenBy(r => r.level).ThenBy(r => r.seed).ToList();

    public IEnumerable<float> Skills => runs.Select(r => r.skill).Distinct().OrderByDescending(k => k);

    public static string F(float v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);

    public static float Median(IEnumerable<float> values)
    {
        var v = values.Order().ToList();
        if (v.Count == 0) return float.NaN;
        // With an even count the two middle values are averaged: 10, 20, 40, 50 gives (20 + 40) /
        // 2 = 30.
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2f;
    }

    /// <summary>One line per run.</summary>
    public string RunsCsv()
    {
        var sb = new StringBuilder("level,band,seed,skill,outcome,stars,score,gameSeconds,wallSeconds,shots,explosions,ballsInHoles,errors,exitCode,problem\n");
        // The problem is free text, so it is quoted and its own double quotes become single ones,
        // or they would end the field early. The invariant culture keeps a decimal comma from
        // splitting a number into two columns.
        foreach (var r in runs)
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.level},{r.band + 1},{r.seed},{r.skill:0.###},{r.outcome},{r.stars},{r.score},{r.gameSeconds:0.0},{r.wallSeconds:0.00},{r.shots},{r.explosions},{r.ballsInHoles},{r.errors},{r.exitCode},\"{r.problem?.Replace("\"", "'")}\"\n"));
        return sb.ToString();
    }

    /// <summary>One line per level and skill.</summary>
    public string LevelsCsv()
    {
        var sb = new StringBuilder("level,skill,runs,wins,winRate,bestStars,meanStars,medianScore,medianWonSeconds\n");
        foreach (var g in runs.GroupBy(r => (r.skill, r.level)))
        {
            var l = g.ToList();
            var won = l.Where(r => r.won).ToList();
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"{g.Key.level},{g.Key.skill:0.###},{l.Count},{won.Count},{won.Count / (float)l.Count:0.###},{l.Max(r => r.stars)},{l.Average(r => r.stars):0.##},{Median(l.Select(r => (float)r.score)):0},{Median(won.Select(r => (float)r.gameSeconds)):0.0}\n"));
        }
        return sb.ToString();
    }

    /// <summary>
    /// winRate and threeStarRuns are shares from 0 to 1. medianWonSeconds looks at won games alone
    /// and is NaN without one, while meanSeconds covers lost games too.
    /// </summary>
    public sealed record BandRow(int band, int levels, int games, float winRate, float meanStars, float threeStarRuns, float medianScore, float medianWonSeconds, float meanSeconds);

    /// <summary>
    /// The skill is matched with an exact float comparison, so pass a value taken from Skills.
    /// Bands without games are left out.
    /// </summary>
    public List<BandRow> Bands(float skill)
        => runs.Where(r => r.skill == skill).GroupBy(r => r.band).OrderBy(g => g.Key).Select(g =>
        {
            var l = g.ToList();
            var won = l.Where(r => r.won).ToList();
            return new BandRow(g.Key, l.Select(r => r.level).Distinct().Count(), l.Count, won.Count / (float)l.Count, (float)l.Average(r => r.stars),
                l.Count(r => r.stars == 3) / (float)l.Count, Median(l.Select(r => (float)r.score)), Median(won.Select(r => (float)r.gameSeconds)), (float)l.Average(r => r.gameSeconds));
        }).ToList();

    /// <summary>The band tables, one per skill, as Markdown.</summary>
    public string Table()
    {
        var sb = new StringBuilder();
        foreach (var skill in Skills)
        {
            sb.Append(string.Create(CultureInfo.InvariantCulture, $"skill {skill:0.0#}\n\n"));
            sb.Append("| levels | games | won | stars | 3 stars | median score | median length won (s) | mean length (s) |\n");
            sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|\n");
            foreach (var b in Bands(skill))
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"| {b.band * BAND + 1}–{b.band * BAND + BAND} | {b.games} | {b.winRate * 100:0}% | {b.meanStars:0.00} | {b.threeStarRuns * 100:0}% | {b.medianScore:0} | {b.medianWonSeconds:0} | {b.meanSeconds:0} |\n"));
            var levels = runs.Where(r => r.skill == skill).GroupBy(r => r.level).ToList();
            // Holds all games of the skill, not just the won ones; the line below counts the wins
            // in it.
            var won = runs.Where(r => r.skill == skill);
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"\nall: {won.Count(r => r.won) * 100f / won.Count():0}% of {won.Count()} games won; {levels.Count(g => g.Any(r => r.won))} of {levels.Count} levels won on some seed; {levels.Count(g => g.Any(r => r.stars == 3))} with 3 stars on some seed\n\n"));
        }
        return sb.ToString();
    }

    /// <summary>What falls short of the difficulty curve: levels never won, too few levels with three stars, a band easier than the one before.</summary>
    public List<string> Checks()
    {
        var notes = new List<string>();
        foreach (var skill in Skills)
        {
            var levels = runs.Where(r => r.skill == skill).GroupBy(r => r.level).OrderBy(g => g.Key).ToList();
            var never = levels.Where(g => !g.Any(r => r.won)).Select(g => g.Key).ToList();
            string at = string.Create(CultureInfo.InvariantCulture, $"skill {skill:0.0#}");
            if (never.Count > 0) notes.Add($"{at}: never won on levels {string.Join(", ", never)}");
            int three = levels.Count(g => g.Any(r => r.stars == 3));
            // Doubling avoids a division: 9 of 20 levels gives 18 < 20 and a note, 10 of 20 does
            // not. Skills below 1 are not held to this.
            if (skill >= 1f && three * 2 < levels.Count) notes.Add($"{at}: 3 stars on only {three} of {levels.Count} levels");
            var bands = Bands(skill);
            // Compares with the row before, which is the next lower band that was played and may
            // not be the adjacent one. A rise from 60% to 75% is noted, one to 65% is not.
            for (int i = 1; i < bands.Count; i++)
                if (bands[i].winRate > bands[i - 1].winRate + 0.1f)
                    notes.Add(string.Create(CultureInfo.InvariantCulture, $"{at}: band {bands[i].band + 1} wins {bands[i].winRate * 100:0}%, more than 10 points above band {bands[i - 1].band + 1} ({bands[i - 1].winRate * 100:0}%)"));
            var endless = runs.Where(r => r.skill == skill && r.outcome == "playing").ToList();
            if (endless.Count > 0) notes.Add($"{at}: {endless.Count} games never ended (the game stopped them at its time limit), first: level {endless[0].level} seed {endless[0].seed}");
            // A run with both a problem and logged errors counts once here. With errors alone
            // problem is null, hence the fallback text.
            var broken = runs.Where(r => r.skill == skill && (r.problem != null || r.errors > 0)).ToList();
            if (broken.Count > 0) notes.Add($"{at}: {broken.Count} runs failed or logged errors, first: level {broken[0].level} seed {broken[0].seed}: {broken[0].problem ?? "errors in the report"}");
        }
        return notes;
    }
}
