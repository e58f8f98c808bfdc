using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Tests.Screens;

/// <summary>
/// The built-in player on its own from the home screen, as a player would: play, the newest level on
/// the map, the level, the result, back to the map — level after level. The report and the stored
/// progress, read back through the encrypted store, tell the same story.
/// </summary>
public class DemoRunTests
{
    [Fact]
    public void From_a_fresh_start_the_demo_plays_level_after_level_and_the_progress_agrees()
    {
        var dir = Directory.CreateTempSubdirectory("bb-demo-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            var data = Path.Combine(dir.FullName, "data");
            var (code, output) = AppRunner.Run(false, "--headless", "--autoplay", "--seconds", "240", "--report", report,
                "--data-dir", data, "--levels", LevelFiles.Folder());
            Assert.True(code == 0, output);
            var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
            Assert.Equal(0, r.GetProperty("errors").GetArrayLength());
            var played = r.GetProperty("levelsPlayed").EnumerateArray()
                .Select(e => (level: e.GetProperty("level").GetInt32(), won: e.GetProperty("outcome").GetString() == "won", stars: e.GetProperty("stars").GetInt32()))
                .ToList();
            Assert.True(played.Count >= 3, $"only {played.Count} levels in four minutes");
            Assert.Equal(1, played[0].level);
            // always the newest level: the next one after a win, the same one again after a loss
            for (int i = 1; i < played.Count; i++) Assert.Equal(played[i - 1].level + (played[i - 1].won ? 1 : 0), played[i].level);
            int unlock = 1 + played.Count(p => p.won);
            Assert.Equal(unlock, r.GetProperty("unlockLevel").GetInt32());

            var services = new WorldServices(1);
            services.MakeCurrent();
            PlayerPrefs.Open(data);
            CPlayerPrefs.useRijndael(true);
            Assert.Equal(unlock, LevelController.GetUnlockLevel());
            // the last level ended, or the newest one, started when the time ran out
            Assert.Contains(LevelController.GetCurrentLevel(), new[] { played[^1].level, unlock });
            foreach (var level in played.Where(p => p.won).Select(p => p.level).Distinct())
                Assert.Equal(played.Where(p => p.won && p.level == level).Max(p => p.stars), LevelController.GetNumStar(level, -1));
            Assert.Equal(-1, LevelController.GetNumStar(unlock, -1));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_given_level_is_still_played_alone_and_the_run_ends_with_it()
    {
        var dir = Directory.CreateTempSubdirectory("bb-one-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            var (code, output) = AppRunner.Run(false, "--headless", "--autoplay", "--level", "2", "--report", report,
                "--data-dir", Path.Combine(dir.FullName, "data"), "--levels", LevelFiles.Folder());
            Assert.True(code == 0, output);
            var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
            var played = r.GetProperty("levelsPlayed");
            Assert.Equal(1, played.GetArrayLength());
            Assert.Equal(2, played[0].GetProperty("level").GetInt32());
            Assert.Equal("play", r.GetProperty("scene").GetString());
            Assert.Equal("Complete", r.GetProperty("dialogs")[0].GetString());
        }
        finally { dir.Delete(true); }
    }
}
