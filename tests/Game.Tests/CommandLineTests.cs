using System.Text.Json;
using BeadBurst.App;

namespace BeadBurst.Game.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames x", "whole number")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--seconds -1", "positive number")]
    [InlineData("--seconds NaN", "positive number")]
    [InlineData("--scene home --level 2", "cannot be used together")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void All_flags_parse()
    {
        var o = CommandLine.Parse("--level 7 --headless --frames 10 --seconds 2.5 --seed -3 --autoplay --mute --report r.json --data-dir d --trace t --levels L".Split(' '));
        Assert.Equal(7, o.level);
        Assert.True(o.headless && o.autoplay && o.mute);
        Assert.Equal(10, o.frames);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal(-3, o.seed);
        Assert.Equal(("r.json", "d", "t", "L"), (o.reportPath, o.dataDir, o.tracePath, o.levelsDir));
    }

    [Theory]
    [InlineData("sprites")]
    [InlineData("rolling")]
    [InlineData("triggers")]
    [InlineData("ui")]
    public void Each_showcase_runs_headless_for_600_frames_without_errors(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("bb-cli-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            int code = Program.Run(CommandLine.Parse(new[]
            {
                "--headless", "--scene", scene, "--frames", "600", "--report", report, "--data-dir", dir.FullName,
            }));
            Assert.Equal(0, code);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var root = doc.RootElement;
            Assert.Equal(600, root.GetProperty("frames").GetInt32());
            Assert.Equal(10.0, root.GetProperty("gameSeconds").GetDouble(), 3);
            Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
            Assert.Equal(JsonValueKind.Null, root.GetProperty("outcome").ValueKind);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Unknown_scene_exits_2_and_lists_the_known_ones()
    {
        var (code, output) = AppRunner.Run(false, "--headless", "--scene", "nowhere", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("known scenes", output);
    }

    [Fact]
    public void The_check_flag_parses_is_listed_in_the_help_and_a_checked_game_runs_clean()
    {
        Assert.True(CommandLine.Parse(new[] { "--check" }).check);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).check);
        Assert.Contains("--check", CommandLine.Usage);
        var dir = Directory.CreateTempSubdirectory("bb-check-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            var (code, output) = AppRunner.Run(false, "--headless", "--level", "2", "--autoplay", "--check", "--seconds", "20",
                "--data-dir", dir.FullName, "--report", report);
            Assert.True(code == 0, output);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(0, doc.RootElement.GetProperty("errors").GetArrayLength());
        }
        finally { dir.Delete(true); }
    }
}
