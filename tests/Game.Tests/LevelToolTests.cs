/*
 * Exercises the level generator, its field rules and the sweep's parsing and reporting, all
 * without playing a game. The generator test compares level texts across seeds and passes each
 * through the loader and FieldRules. The rule tests start from the one sound level that Fixture
 * builds and spoil it in a single way per case, so the sound level itself must pass first. The
 * report tests feed SweepReport with results made up by Run, so that every expected rate and
 * median can be worked out by hand.
 */
using System.Numerics;
using BeadBurst.Game.Chain;
using BeadBurst.Tools.LevelGen;
using BeadBurst.Tools.LevelGen.Geometry;
using BeadBurst.Tools.LevelSweep;

namespace BeadBurst.Game.Tests;

/// <summary>
/// The level tools: the generator makes the same levels from the same seed and keeps its room
/// rules; its rules catch rails over the HUD, the cannon and a boss; the sweep reads its lists and
/// reports the band table and what falls short of the curve.
/// </summary>
public sealed class LevelToolTests
{
    [Fact]
    public void Generator_MakesTheSameLevelsFromTheSameSeed_AndEachLoads()
    {
        var folder = Authored.Folder();
        Assert.NotNull(folder);
        var first = Tools.LevelGen.Program.Make(Generator.DEFAULT_SEED, folder!, _ => { }, last: 30);
        var again = Tools.LevelGen.Program.Make(Generator.DEFAULT_SEED, folder!, _ => { }, last: 30);
        // Compares number and text of every pair in order, so a level that moved or changed by one
        // character fails.
        Assert.Equal(first, again);
        var other = Tools.LevelGen.Program.Make(Generator.DEFAULT_SEED + 1, folder!, _ => { }, last: 30);
        // Only the texts are compared, and one differing level is enough to pass.
        Assert.NotEqual(first.Select(l => l.text), other.Select(l => l.text));
        foreach (var (number, text) in first)
        {
            var level = LevelLoader.Parse(text, LevelLoader.FileName(number));
            Assert.Empty(FieldRules.Problems(level));
        }
    }

    /// <summary>
    /// The band table grows harder band by band: never fewer colours; while the colours stay,
    /// chains no slower and sooner at the hole, no fewer special balls, random waves or pairs of
    /// paths, stingier item drops, higher score shares, sturdier bosses.
    /// </summary>
    [Fact]
    public void BandTable_GrowsHarderBandByBand()
    {
        // Seconds the chain needs to the hole: the path left after the entry run, divided by the
        // speed. The entry run depends on the speed too, so a band can't be judged by path length
        // alone.
        static float Time(Span speed, Span length, float t) => (length.At(t) - Generator.EntryRun(speed.At(t))) / speed.At(t);
        for (int i = 1; i < Bands.all.Length; i++)
        {
            var (was, now) = (Bands.all[i - 1], Bands.all[i]);
            string at = $"band {i + 1}";
            Assert.True(now.colours >= was.colours, $"{at} has fewer colours");
            Assert.True(now.bossSturdiness >= was.bossSturdiness, $"{at} has weaker bosses");
            // A band that brings a new colour may ease the other knobs, so across that border only
            // colours and boss sturdiness are compared.
            if (now.colours != was.colours) continue;
            foreach (float t in new[] { 0f, 1f })
            {
                Assert.True(now.speed.At(t) >= was.speed.At(t), $"{at} rolls slower");
                // Strictly less: unlike the other knobs, an equal time to the hole fails.
                Assert.True(Time(now.speed, now.pathLength, t) < Time(was.speed, was.pathLength, t), $"{at} gives the chain more time to the hole");
                foreach (var (name, knob) in new (string, Func<Band, Span>)[] { ("hidden", b => b.hidden), ("ice", b => b.ice), ("protect", b => b.protect), ("balls", b => b.balls), ("singles", b => b.singles) })
                    Assert.True(knob(now).At(t) >= knob(was).At(t), $"{at} has less {name}");
            }
            Assert.True(now.blackPuzzles >= was.blackPuzzles && now.randomWaves >= was.randomWaves && now.twoPaths >= was.twoPaths, $"{at} has fewer black puzzles, random waves or pairs of paths");
            Assert.True(now.items.maxItems <= was.items.maxItems && now.items.randomCoef <= was.items.randomCoef, $"{at} drops more items");
            Assert.True(now.scoreShare >= was.scoreShare, $"{at} asks a smaller share of the best score");
        }
    }

    /// <summary>A level with one path: a long serpentine in the middle of the field, with <paramref name="change"/> made to it.</summary>
    private static Attacks Fixture(Action<Attacks> change)
    {
        // The first row runs from x -4.3 to 2.5 (6.8 long); the 5.0 rows then go back and forth
        // between 2.5 and -2.5.
        var pen = new Pen(new Vector2(-4.3f, 3.5f), 0f);
        for (int row = 0; row < 6; row++)
        {
            pen.Line(row == 0 ? 6.8f : 5.0f);
            // The sign alternates so that the path turns back each time; with six rows there are
            // five turns and none after the last.
            if (row < 5) pen.Arc(0.5f, row % 2 == 0 ? -180f : 180f);
        }
        var a = new Attacks { paths = new() { Polyline.Resample(pen.Points).Select(LevelJson.Rounded).ToList() } };
        a.attacks.Add(new Attack { listBalls = "1 1 2 2" });
        // Runs last, so a case can replace the finished path or add a boss to it.
        change(a);
        return a;
    }

    /// <summary>
    /// The baseline for the crowded cases: if this level had problems of its own, they could pass
    /// for the wrong reason.
    /// </summary>
    [Fact]
    public void FieldRules_PassASoundLevel()
        => Assert.Empty(FieldRules.Problems(Fixture(_ => { })));

    /// <summary>
    /// The first string picks the change made to the level, the second is a piece of the problem
    /// text it must cause.
    /// </summary>
    public static TheoryData<string, string> Crowded => new()
    {
        { "under the HUD", "outside the field" },
        { "over the cannon", "cannon" },
        { "under a boss", "boss4" },
        { "under a walking boss's way", "boss8 way" },
        { "too short", "long" },
    };

    [Theory]
    [MemberData(nameof(Crowded))]
    public void FieldRules_CatchARailWhereThePlayerMustSeeSomething(string what, string reported)
    {
        var level = Fixture(a =>
        {
            // A label without a case here would leave the level sound, and the test would then
            // fail for want of a problem.
            switch (what)
            {
                case "under the HUD": a.paths[0] = a.paths[0].Select(p => p with { Y = p.Y + 1.5f }).ToList(); break;
                case "over the cannon": a.paths[0] = a.paths[0].Select(p => p with { Y = p.Y - 4.0f }).ToList(); break;
                case "under a boss": a.boss4 = true; a.boss4_Positions = new() { new Vector3(0f, 1.5f, 0f) }; break;
                case "under a walking boss's way":
                    // The three positions lead along the top at y 3.8 and down the side at x 2.5,
                    // where the rows turn.
                    a.boss8 = true;
                    (a.PositionA8, a.PositionB8, a.PositionC8) = (new Vector3(-2.5f, 3.8f, 0f), new Vector3(2.5f, 3.8f, 0f), new Vector3(2.5f, -2.5f, 0f));
                    break;
                case "too short": a.paths[0] = a.paths[0].Take(40).ToList(); break;
            }
        });
        var problems = FieldRules.Problems(level);
        Assert.Contains(problems, p => p.Contains(reported));
    }

    /// <summary>
    /// Ranges include both ends, 5-5 gives a single number, and a space after the comma is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("1-3,7", new[] { 1, 2, 3, 7 })]
    [InlineData("200", new[] { 200 })]
    [InlineData("5-5, 9-10", new[] { 5, 9, 10 })]
    public void Sweep_ReadsListsOfLevelsAndSeeds(string text, int[] expected)
        => Assert.Equal(expected, SweepOptions.IntList(text, "--levels"));

    /// <summary>
    /// Covers a range running backwards, text for a number, a skill above 1, zeros where at least
    /// one is needed, and an unknown option and mode.
    /// </summary>
    [Theory]
    [InlineData("--levels", "3-1")]
    [InlineData("--levels", "a")]
    [InlineData("--skills", "1.5")]
    [InlineData("--jobs", "0")]
    [InlineData("--frobnicate", "1")]
    [InlineData("--mode", "fibres")]
    [InlineData("--compare", "0")]
    [InlineData("--longest", "0")]
    public void Sweep_RefusesABadCommandLine(string option, string value)
        => Assert.Throws<ArgumentException>(() => SweepOptions.Parse(new[] { option, value }));

    /// <summary>
    /// A lost game gets 0 stars whatever is passed in. Each run has skill 1, which is why the
    /// reports are asked for Bands(1f).
    /// </summary>
    private static GameRun Run(int level, int seed, bool won, int stars = 3, float seconds = 60f)
        => new(level, seed, 1f) { outcome = won ? "won" : "lost", stars = won ? stars : 0, score = won ? 30000 : 5000, gameSeconds = seconds };

    [Fact]
    public void SweepReport_TablesEachBand_AndNamesWhatFallsShort()
    {
        var runs = new List<GameRun>();
        // band 1: levels 1-20 won on every seed but level 7, never won; band 2: levels 21-40, all won
        for (int level = 1; level <= 40; level++)
        for (int seed = 1; seed <= 3; seed++)
            runs.Add(Run(level, seed, won: level != 7, stars: level <= 20 ? 3 : 1, seconds: level));
        var report = new SweepReport(runs);
        var bands = report.Bands(1f);
        Assert.Equal(2, bands.Count);
        // Level 7 loses its 3 games, so 57 of 60 are won: 95%.
        Assert.Equal(19f / 20f, bands[0].winRate, 3);
        Assert.Equal(1f, bands[1].winRate, 3);
        // Each game lasts as many seconds as its level number. Without level 7, the tenth of the
        // 19 won levels is 11, not 10.
        Assert.Equal(11f, bands[0].medianWonSeconds, 3);
        var checks = report.Checks();
        Assert.Contains(checks, c => c.Contains("never won on levels 7"));
        // Band 2 wins 100% against 95%, a rise of 5 points, which stays under the limit.
        Assert.DoesNotContain(checks, c => c.Contains("more than 10 points"));
        // Band 2 wins with 1 star, so just the 19 won levels of band 1 count.
        Assert.Contains(checks, c => c.Contains("3 stars on only 19 of 40"));
        Assert.Contains("| 1–20 | 60 | 95% |", report.Table());
        // One line for each run and one for the header.
        Assert.Equal(runs.Count + 1, report.RunsCsv().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void SweepReport_NamesGamesThatNeverEnded()
    {
        var runs = new List<GameRun> { Run(1, 1, won: true), new(2, 3, 1f) { outcome = "playing", gameSeconds = 3600 } };
        Assert.Contains(new SweepReport(runs).Checks(), c => c.Contains("1 games never ended") && c.Contains("level 2 seed 3"));
    }

    [Fact]
    public void SweepReport_FlagsABandEasierThanTheOneBefore()
    {
        var runs = new List<GameRun>();
        // Band 1 wins on seed 1 alone, 20 of 60 games or 33%; band 2 wins all 60.
        for (int level = 1; level <= 40; level++)
        for (int seed = 1; seed <= 3; seed++)
            runs.Add(Run(level, seed, won: level > 20 || seed == 1));
        Assert.Contains(new SweepReport(runs).Checks(), c => c.Contains("band 2 wins 100%, more than 10 points above band 1 (33%)"));
    }
}
