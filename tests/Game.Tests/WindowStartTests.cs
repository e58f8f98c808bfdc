namespace BeadBurst.Game.Tests;

/// <summary>
/// A windowed run prepares its session on a worker while the window opens: what goes wrong at the
/// start is still reported as it was, a refused option before a missing display.
/// </summary>
public class WindowStartTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("1", 1, "no display")]         // the window cannot open: said plainly, no crash
    [InlineData("9999", 2, "Level_9999.json")] // a refused option is reported first, as without a window
    public void Without_a_display_a_windowed_run_reports_why_it_cannot_start(string level, int expectedCode, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("bb-winstart-");
        try
        {
            var (code, output) = AppRunner.RunWith(NoDisplay, false, "--level", level, "--frames", "1", "--mute", "--data-dir", dir.FullName);
            Assert.True(code == expectedCode, output);
            Assert.Contains(said, output);
            Assert.DoesNotContain("   at ", output); // a reason, not a stack trace
        }
        finally { dir.Delete(true); }
    }
}
