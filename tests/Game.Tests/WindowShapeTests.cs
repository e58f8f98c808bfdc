using BeadBurst.Engine;

namespace BeadBurst.Game.Tests;

/// <summary>
/// A seed and a level play the same game whatever the window's shape: the built-in player on a wide,
/// a narrow or a tall screen leaves the same trace, line for line, as on the design's 540×960.
/// </summary>
public sealed class WindowShapeTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("bb-window-shape-");

    public void Dispose() => root.Delete(true);

    /// <summary>The trace of a headless run of one level with the built-in player on a screen of that size.</summary>
    private string Trace(int level, int seed, (int width, int height) screen)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root.FullName, $"l{level}_s{seed}_{screen.width}x{screen.height}")).FullName;
        var trace = Path.Combine(folder, "trace.jsonl");
        using (var session = new GameSession(new SessionOptions
        {
            level = level, seed = seed, autoplay = true, music = false,
            dataFolder = Path.Combine(folder, "data"), levelFolder = LevelFiles.Folder(), tracePath = trace,
        }))
        {
            session.services.log.console = false;
            using var host = new HeadlessHost(session.input, screenSize: screen);
            session.Start(host);
            host.Run(session.world, () => session.stats.levelEnded || session.world.clock.time >= 600);
            Assert.True(session.stats.levelEnded, "the level did not end");
        }
        return File.ReadAllText(trace);
    }

    [Theory]
    [InlineData(1, 1, 1280, 720)] // wide: the camera shows more at the sides than the design's field
    [InlineData(1, 2, 1000, 700)]
    [InlineData(1, 3, 450, 1000)] // taller than the design: more above and below
    [InlineData(1, 1, 300, 1000)] // taller than the fitting allows
    [InlineData(46, 1, 1280, 720)] // a shot whose aim float pixels of these windows cannot hold
    [InlineData(46, 1, 1000, 700)]
    public void A_level_plays_the_same_on_every_screen_shape(int level, int seed, int width, int height)
        => Assert.Equal(Trace(level, seed, (540, 960)), Trace(level, seed, (width, height)));

    [XvfbFact]
    public void A_wide_window_plays_the_same_game_as_a_headless_run()
    {
        string Run(bool windowed)
        {
            var name = windowed ? "window" : "headless";
            var trace = Path.Combine(root.FullName, name + ".jsonl");
            var args = new List<string> { "--level", "1", "--seed", "1", "--autoplay", "--mute", "--seconds", "6",
                "--trace", trace, "--data-dir", Path.Combine(root.FullName, name) };
            args.AddRange(windowed ? new[] { "--window", "700x400" } : new[] { "--headless" });
            var (code, output) = AppRunner.Run(windowed, args.ToArray());
            Assert.True(code == 0, output);
            return File.ReadAllText(trace);
        }
        var headless = Run(false);
        // the first of its shots that a wide view once turned towards a ball only it could see
        Assert.Contains("\"frame\":264,\"event\":\"shotFired\"", headless);
        Assert.Equal(headless, Run(true));
    }
}
