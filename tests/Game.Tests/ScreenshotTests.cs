namespace BeadBurst.Game.Tests;

public class ScreenshotTests
{
    [XvfbTheory]
    [InlineData("sprites")]
    [InlineData("rolling")]
    [InlineData("ui")]
    public void A_windowed_run_writes_a_screenshot_that_shows_the_scene(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("bb-shot-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            var (code, output) = AppRunner.Run(true, "--scene", scene, "--frames", "90", "--mute",
                "--screenshot", png, "--data-dir", dir.FullName);
            Assert.True(code == 0, output);
            var (w, h, rgba) = PngReader.Read(png);
            Assert.True(w >= 100 && h > w, $"portrait window expected, got {w}×{h}");
            // A drawn scene has many colours; an empty or black frame has one or two.
            var colours = new HashSet<int>();
            for (int i = 0; i < rgba.Length; i += 4 * 7) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");
        }
        finally { dir.Delete(true); }
    }
}
