/*
 * Tests PlayerSkill by itself over many draws, then through whole games played by the sweep's
 * thread and process players. Game tests compare finished GameRun records, so they rest on a game
 * being fully settled by level, seed and skill. Every player gets a working folder of its own
 * under one temporary root, which Dispose removes. The last test checks Comparison on made-up
 * records, since the thread and process test relies on it to find differences.
 */
using System.Numerics;
using BeadBurst.Game.Autoplay;
using BeadBurst.Tools.LevelSweep;

namespace BeadBurst.Game.Tests;

/// <summary>
/// The built-in player's skill: at 1 it draws nothing and changes nothing; below 1 its hand shakes
/// and it pauses, from draws of its own seed; the same seed and skill play the same game, another
/// skill another game. The sweep plays its games on threads exactly as in processes of their own.
/// </summary>
public sealed class PlayerSkillTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("bb-skill-");

    public void Dispose() => root.Delete(true);

    /// <summary>
    /// NaN needs its own case because every comparison with it is false: a check for below 0 or
    /// above 1 would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01)]
    [InlineData(1.01)]
    [InlineData(double.NaN)]
    public void ASkillOutsideZeroToOne_IsRefused(double skill)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new PlayerSkill(skill, 1));

    [Fact]
    public void TheBestPlayer_AimsTrue_AndNeverHesitates()
    {
        var best = new PlayerSkill(1, 5);
        Assert.True(best.isBest);
        var cannon = new Vector3(0, -4.5f, 0);
        for (int i = 0; i < 20; i++)
        {
            var aim = new Vector3(i * 0.3f - 3f, 2f, 0);
            // Exact equality, without tolerance: even a turn by a tiny angle would show up as
            // rounding.
            Assert.Equal(aim, best.Shake(cannon, aim));
            Assert.Equal(0f, best.Reaction());
            Assert.True(best.NoticesSwap() && best.ThinksOfBoosters());
        }
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.0)]
    public void ALesserPlayer_ShakesAboutTheCannon_AndPauses(double skill)
    {
        var player = new PlayerSkill(skill, 3);
        // Both the shaking and the pauses scale with this: 0.5 for skill 0.5 and the full amount
        // for skill 0.
        float clumsiness = 1f - (float)skill;
        var cannon = new Vector3(0, -4.5f, 0);
        var aim = new Vector3(0, 3.5f, 0);
        var turns = new List<float>();
        for (int i = 0; i < 2000; i++)
        {
            var shot = player.Shake(cannon, aim);
            // The aim is turned about the cannon and not moved nearer or farther: from y -4.5 to
            // 3.5 is 8 units.
            Assert.Equal(8f, Vector3.Distance(cannon, shot), 3);
            // X comes first in Atan2, so the angle is measured from straight up, where the true
            // aim lies: 0 is no error, positive is to the right.
            turns.Add(MathF.Atan2(shot.X - cannon.X, shot.Y - cannon.Y) * 180f / MathF.PI);
            float pause = player.Reaction();
            Assert.InRange(pause, PlayerSkill.REACTION_MIN * clumsiness, PlayerSkill.REACTION_MAX * clumsiness);
        }
        float mean = turns.Average();
        float spread = MathF.Sqrt(turns.Average(t => (t - mean) * (t - mean)));
        // no side is favoured: the mean turn lies within a few standard errors of none
        float bias = 4f * PlayerSkill.AIM_ERROR_DEGREES * clumsiness / MathF.Sqrt(turns.Count);
        // With 2000 draws the limit is 4 / √2000, about 0.09 of the expected spread.
        Assert.InRange(mean, -bias, bias);
        // The standard deviation must match the scaled aim error within 10%.
        Assert.InRange(spread, PlayerSkill.AIM_ERROR_DEGREES * clumsiness * 0.9f, PlayerSkill.AIM_ERROR_DEGREES * clumsiness * 1.1f);
        // the same seed draws the same hand again
        var again = new PlayerSkill(skill, 3);
        // Both players are new because the one above has already used up 2000 rounds of its draws.
        Assert.Equal(new PlayerSkill(skill, 3).Shake(cannon, aim), again.Shake(cannon, aim));
    }

    private string Work(string name) => Directory.CreateDirectory(Path.Combine(root.FullName, name)).FullName;

    /// <summary>
    /// Builds a new player and a new run for each call, so that nothing but the arguments can link
    /// two games.
    /// </summary>
    private GameRun OnThread(int level, int seed, float skill, string name)
        => new ThreadPlayer(LevelFiles.Folder(), Work(name)).Play(new GameRun(level, seed, skill));

    [Fact]
    public void TheSameSeedAndSkill_PlayTheSameGame_AndAnotherSkillAnother()
    {
        var a = OnThread(2, 3, 0.4f, "a");
        var b = OnThread(2, 3, 0.4f, "b");
        var best = OnThread(2, 3, 1f, "best");
        // Checked first, as two games that failed in the same way would also compare equal.
        Assert.Null(a.problem);
        Assert.Contains(a.outcome, new[] { "won", "lost" });
        Assert.Equal(a.Outcome(), b.Outcome());
        // Shows that skill reaches the game; without this, ignoring it would pass the check above.
        Assert.NotEqual(a.Outcome(), best.Outcome());
        // the lesser player pauses between shots, so it shoots less often
        Assert.True(a.shots / a.gameSeconds < best.shots / best.gameSeconds, $"{a.Outcome()} | {best.Outcome()}");
    }

    [Fact]
    public async Task TheSweep_EndsEveryGameAlike_OnThreadsAndInProcesses()
    {
        var games = new[] { new GameRun(1, 2, 1f), new GameRun(10, 1, 1f), new GameRun(3, 1, 0.5f), new GameRun(20, 2, 0.5f) };
        // A GameRun carries its results as well as its settings, so each sweep gets blank copies.
        static GameRun[] Fresh(GameRun[] g) => g.Select(r => new GameRun(r.level, r.seed, r.skill)).ToArray();
        // Four games run at once and may report from different threads, which a plain list would
        // not withstand. The bag keeps no order, so the comparison has to pair games by their
        // settings.
        var onThreads = new System.Collections.Concurrent.ConcurrentBag<GameRun>();
        var inProcesses = new System.Collections.Concurrent.ConcurrentBag<GameRun>();
        await new Sweeper(new ThreadPlayer(LevelFiles.Folder(), Work("threads")), 4).Play(Fresh(games), onThreads.Add, CancellationToken.None);
        // The skill has to be handed over to the other process, and two of the games are played
        // below 1.
        var processes = new ProcessPlayer(AppRunner.AppDll, LevelFiles.Folder(), Work("processes"), passSkill: true, TimeSpan.FromMinutes(5));
        await new Sweeper(processes, 4).Play(Fresh(games), inProcesses.Add, CancellationToken.None);
        Assert.Equal(games.Length, onThreads.Count);
        // Makes sure the games really ended, so that the match below is not one between broken
        // runs.
        Assert.All(onThreads, r => Assert.Contains(r.outcome, new[] { "won", "lost" }));
        Assert.Empty(Comparison.Differences(onThreads, inProcesses));
    }

    [Fact]
    public void AGameOnAThread_IsStoppedAfterTheLongestTime_AndCountsAsNeverEnding()
    {
        // The limit is in game time: 5 seconds come to 300 frames, at 60 frames a second.
        var run = new ThreadPlayer(LevelFiles.Folder(), Work("short"), longest: 5).Play(new GameRun(1, 1, 1f));
        Assert.Equal("playing", run.outcome);
        Assert.Equal(5.0, run.gameSeconds, 2);
        Assert.Equal(300, run.frames);
    }

    [Fact]
    public void Comparison_NamesAGameThatEndedOtherwise_OrWasPlayedOnce()
    {
        GameRun Game(int level, string outcome, int frames) => new(level, 1, 1f) { outcome = outcome, frames = frames };
        // Level 1 is alike in both, level 2 differs by one frame, and levels 3 and 4 are each in
        // one list only, which makes three differences.
        var a = new[] { Game(1, "won", 100), Game(2, "won", 200), Game(3, "lost", 300) };
        var b = new[] { Game(1, "won", 100), Game(2, "won", 201), Game(4, "lost", 300) };
        var d = Comparison.Differences(a, b);
        Assert.Equal(3, d.Count);
        Assert.Contains(d, x => x.StartsWith("level 2 seed 1") && x.Contains("frames 200") && x.Contains("frames 201"));
        Assert.Contains(d, x => x.StartsWith("level 3 seed 1") && x.Contains("played only once"));
        Assert.Contains(d, x => x.StartsWith("level 4 seed 1") && x.Contains("played only once"));
    }
}
