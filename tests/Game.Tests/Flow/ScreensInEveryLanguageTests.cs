using System.Text.RegularExpressions;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Flow;

/// <summary>
/// Every word the home screen, the map and the standard dialogs show comes from the language's
/// texts: in German nothing is left in hard-coded English, and each text fits its box.
/// </summary>
public class ScreensInEveryLanguageTests
{
    /// <summary>What a screen may show that is not a text of the language: numbers, counts, times.</summary>
    private static readonly Regex NotWords = new(@"^[\d\s.,:/x%+-]*$");

    /// <summary>The language's texts as patterns: "Level {0} failed" matches "Level 4 failed".</summary>
    private static List<Regex> Patterns(string lang)
        => Texts.Table(lang).Values
            .Select(v => new Regex("^" + Regex.Replace(Regex.Escape(v), @"\\\{\d+[^}]*}", ".+") + "$"))
            .ToList();

    private static List<Text> Shown(World world) => world.FindObjectsOfType<Text>()
        .Where(t => t.isActiveAndEnabled && t.color.a > 0 && !NotWords.IsMatch(t.text)).ToList();

    private static void AssertAllFromTheLanguage(World world, string lang, string where, List<string> seen)
    {
        var patterns = Patterns(lang);
        foreach (var t in Shown(world))
        {
            Assert.True(patterns.Any(p => p.IsMatch(t.text)), $"{where}: \"{t.text}\" ({t.gameObject.name}) is not a {lang} text");
            if (!t.wrap) Assert.True(t.preferredWidth <= t.rectTransform.rect.width + 0.5f, $"{where}: \"{t.text}\" is wider than its box");
            seen.Add(t.text);
        }
    }

    private static void OpenEach(FlowFixture f, string lang, List<string> seen)
    {
        void Check(string what)
        {
            f.Seconds(0.5f);
            AssertAllFromTheLanguage(f.world, lang, what, seen);
            f.dialogs.CloseCurrentDialog();
            f.Seconds(0.5f);
        }
        foreach (var type in new[] { DialogType.QuitGame, DialogType.Pause, DialogType.Rate })
        {
            f.dialogs.ShowDialog(type, DialogShow.REPLACE_CURRENT);
            Check(type.ToString());
        }
        f.dialogs.ShowYesNoDialog(null, ButtonReplay.CONFIRM_MESSAGE, null, null, DialogShow.REPLACE_CURRENT);
        Check("the replay question");
        f.dialogs.ShowOkDialog(null, Texts.Get("LEVEL_UNAVAILABLE"), null, DialogShow.REPLACE_CURRENT);
        Check("a notice");
        foreach (bool win in new[] { true, false })
        {
            var d = f.dialogs.GetDialog<CompleteDialog>(DialogType.Complete);
            d.isWin = win;
            d.level = 12;
            d.score = 1234;
            f.dialogs.ShowDialog(d, DialogShow.REPLACE_CURRENT);
            f.Seconds(2.5f);
            AssertAllFromTheLanguage(f.world, lang, win ? "the won result" : "the lost result", seen);
            CloseResult(f);
        }
    }

    private static void CloseResult(FlowFixture f)
    {
        f.dialogs.current!.Close(); // Back leaves the result alone; its buttons change the scene
        f.Seconds(0.5f);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void HomeMapAndDialogs_ShowOnlyTheLanguagesTexts_InTheirBoxes(string lang)
    {
        var f = new FlowFixture(lang);
        BeadBurst.Game.Progression.LevelController.SetUnlockLevel(21); // the map opens where a band begins, at its sign
        var seen = new List<string>();
        foreach (var scene in new[] { GameApp.HomeScene, GameApp.MapScene })
        {
            f.world.LoadSceneNow(f.world.GetScene(scene));
            f.Seconds(1f);
            AssertAllFromTheLanguage(f.world, lang, "scene " + scene, seen);
            OpenEach(f, lang, seen);
        }
        Assert.Contains(Texts.Get("PLAY"), seen);
        Assert.Contains(Texts.Get("PAUSE_TITLE"), seen);
        Assert.Contains(Texts.Format("RESULT_FAIL_TITLE", 12), seen);
        var bands = Texts.Table(lang).Where(e => e.Key.StartsWith("BAND_")).Select(e => e.Value).ToHashSet();
        Assert.True(seen.Any(bands.Contains), string.Join(" | ", seen)); // a scenery band's sign
        if (lang == "de") Assert.DoesNotContain("Continue", seen);
    }
}
