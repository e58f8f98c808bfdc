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

    /// <summary>The result of a won level over the dialogs showcase, opened by a script: its cream panel fills the middle of the window.</summary>
    [XvfbFact]
    public void A_scripted_click_opens_the_result_dialog_in_a_window()
    {
        var dir = Directory.CreateTempSubdirectory("bb-shot-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            var script = Path.Combine(dir.FullName, "win.jsonl");
            // the "Win" button: design (-150, -60) from the centre, three quarters of that in the script space
            File.WriteAllText(script, "{\"t\": 0.5, \"type\": \"down\", \"x\": 157.5, \"y\": 525}\n{\"t\": 0.55, \"type\": \"up\", \"x\": 157.5, \"y\": 525}\n");
            var (code, output) = AppRunner.Run(true, "--scene", "dialogs", "--seconds", "2", "--mute", "--input", script,
                "--screenshot", png, "--data-dir", dir.FullName);
            Assert.True(code == 0, output);
            var (w, h, rgba) = PngReader.Read(png);
            int i = ((h / 2) * w + w / 2 - w * 3 / 10) * 4; // left of the score plate, inside the panel
            // the panel's cream: light, warm
            Assert.True(rgba[i] > 200 && rgba[i + 1] > 190 && rgba[i + 2] > 150 && rgba[i] >= rgba[i + 2], $"centre pixel {rgba[i]},{rgba[i + 1]},{rgba[i + 2]}");
        }
        finally { dir.Delete(true); }
    }
}
