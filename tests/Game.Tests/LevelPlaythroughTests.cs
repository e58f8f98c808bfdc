/*
 * Runs the real program headless in child processes and judges it by exit code, output and the
 * JSON report it writes. Play starts one autoplayed game and returns its report; the tests then
 * check how levels end, that a seed repeats its game, and that bad or missing level files give
 * exit code 2. LevelFiles.Folder supplies the level folder, and each test works in a temporary
 * folder that it deletes in finally.
 */
using System.Text.Json;

namespace BeadBurst.Game.Tests;

/// <summary>
/// The built-in player plays the first level and every tenth level (the boss levels) to its end,
/// each in its own process, with the play field checked every frame; the full sweep of all levels
/// is tools/LevelSweep.
/// </summary>
public class LevelPlaythroughTests
{
    private static readonly string levelsDir = LevelFiles.Folder();

    private const int EVERY = 10;

    /// <summary>
    /// The number is cut from the file name, so "Level_20.json" gives 20, and a matching name
    /// without a number would throw. Sorting is by number because the directory listing has no
    /// promised order.
    /// </summary>
    public static IEnumerable<object[]> Levels()
        => Directory.GetFiles(levelsDir, "Level_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..]))
            .Where(n => n == 1 || n % EVERY == 0)
            .Order()
            .Select(n => new object[] { n });

    /// <summary>
    /// Each run needs a dataDir of its own, since the report has a fixed name in it and parallel
    /// runs would overwrite each other.
    /// </summary>
    private static JsonElement Play(int level, int seed, string dataDir)
    {
        var report = Path.Combine(dataDir, "report.json");
        var (code, output) = AppRunner.Run(false, "--headless", "--level", level.ToString(), "--autoplay", "--check",
            "--seed", seed.ToString(), "--report", report, "--data-dir", dataDir, "--levels", levelsDir);
        // A nonzero exit fails here with the program's output, before a report that may not exist
        // is read.
        Assert.True(code == 0, $"level {level}: exit {code}\n{output}");
        // Clone detaches the element from its document, so it can be kept after this method
        // returns; the file itself may be deleted by then.
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    [Fact]
    public void Every_level_ends_in_a_win_or_a_loss_with_explosions_and_no_errors()
    {
        var levels = Levels().Select(l => (int)l[0]).ToArray();
        // Without levels both loops would do nothing and the test would pass.
        Assert.NotEmpty(levels);
        // Filled from several threads at once, which a plain Dictionary does not support.
        var results = new System.Collections.Concurrent.ConcurrentDictionary<int, JsonElement>();
        var root = Directory.CreateTempSubdirectory("bb-play-");
        try
        {
            // Half the processors, but at least 2: 8 give 4 games at a time, 2 still give 2. The
            // call returns only when all games have ended, so the folder can then be deleted.
            Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
                level => results[level] = Play(level, 1, Directory.CreateDirectory(Path.Combine(root.FullName, $"l{level}")).FullName));
        }
        finally { root.Delete(true); }

        foreach (var level in levels)
        {
            var r = results[level];
            Assert.Equal(level, r.GetProperty("level").GetInt32());
            Assert.Contains(r.GetProperty("outcome").GetString(), new[] { "won", "lost" });
            Assert.True(r.GetProperty("explosions").GetInt32() > 0, $"level {level}: no run exploded");
            Assert.True(r.GetProperty("shots").GetInt32() > 0, $"level {level}: no shot");
            Assert.Equal(0, r.GetProperty("errors").GetArrayLength());
            // A loss must come with exactly 5 balls in holes; for a win the number is not checked.
            if (r.GetProperty("outcome").GetString() == "lost") Assert.Equal(5, r.GetProperty("ballsInHoles").GetInt32());
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var root = Directory.CreateTempSubdirectory("bb-seed-");
        try
        {
            // Separate data folders keep whatever the first run stores from influencing the
            // second.
            var a = Play(2, 7, Directory.CreateDirectory(Path.Combine(root.FullName, "a")).FullName);
            var b = Play(2, 7, Directory.CreateDirectory(Path.Combine(root.FullName, "b")).FullName);
            // Compared as text because the fields mix strings and numbers.
            foreach (var field in new[] { "outcome", "score", "stars", "frames", "shots", "explosions", "ballsInHoles" })
                Assert.Equal(a.GetProperty(field).ToString(), b.GetProperty(field).ToString());
        }
        finally { root.Delete(true); }
    }

    /// <summary>
    /// The first case is cut off in mid-object, so only the file name is expected; the second is
    /// complete JSON and must name its unknown field "wings", although its empty attacks list is
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": 0.4 ", "Level_1.json")]
    [InlineData("{ \"speed\": 0.4, \"numPaths\": 1, \"quad\": \"meadow\", \"score\": 100, \"attacks\": [], \"cannonPosition\": [0,-4.5], \"paths\": [[[0,0],[1,1]]], \"wings\": 3 }", "wings")]
    public void A_broken_level_file_exits_2_naming_the_file_and_reason(string json, string mentioned)
    {
        var dir = Directory.CreateTempSubdirectory("bb-bad-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Level_1.json"), json);
            var (code, output) = AppRunner.Run(false, "--headless", "--level", "1", "--levels", dir.FullName, "--data-dir", dir.FullName);
            Assert.Equal(2, code);
            Assert.Contains(mentioned, output);
            // The folder holds only Level_1.json, so level 99 is missing; that must give the same
            // exit code as a broken file and name the folder searched.
            var (missing, text) = AppRunner.Run(false, "--headless", "--level", "99", "--levels", dir.FullName, "--data-dir", dir.FullName);
            Assert.Equal(2, missing);
            Assert.Contains("Level_99.json", text);
            Assert.Contains($"file not found in {dir.FullName}", text);
        }
        finally { dir.Delete(true); }
    }
}

/// <summary>The level folder the game uses: the copy beside the program, else the repository's.</summary>
public static class LevelFiles
{
    public static string Folder()
    {
        // Climbs from the program's folder towards the root and takes the first content/levels it
        // meets, so the nearest one wins. Parent is null at the root, which ends the loop and
        // leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }
}
