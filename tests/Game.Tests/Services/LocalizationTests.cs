/*
 * Checks the text tables against each other and against the source code. KeysUsedInCode scans the
 * C# files under src with a pattern, and each language must hold those keys and all the English
 * ones, with matching placeholders. Keys put together at run time escape the pattern, so separate
 * tests rebuild them from the same counts and enum names. The remaining tests cover the choice of
 * language and the fallback of a lookup.
 */
using System.Text.RegularExpressions;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Tests.Services;

/// <summary>Every language is complete, every key the code asks for exists, and the language is chosen as the player expects.</summary>
public sealed partial class LocalizationTests : IDisposable
{
    public LocalizationTests() => _ = new ServiceWorld();
    public void Dispose() => PlayerPrefs.Close();

    /// <summary>
    /// Finds a key in two ways: group 1 is a literal passed to Texts.Get or Texts.Format, group 2 a
    /// capital literal followed by the "text key" comment. A comma or bracket must follow the
    /// literal in the first form, so "BOOSTER_" + id does not match. A key held elsewhere needs the
    /// comment to be seen.
    /// </summary>
    [GeneratedRegex("""Texts\.(?:Get|Format)\("([A-Za-z0-9_]+)"[,)]|"([A-Z][A-Z0-9_]+)"\s*/\*\s*text key\s*\*/""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Captures the number alone, so a placeholder with a format such as {0:N0} equals a plain {0}.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();

    private static HashSet<string> KeysUsedInCode()
    {
        var keys = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(Repo.Path("src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
                keys.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
        return keys;
    }

    public static TheoryData<string> Languages => new(Texts.languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguage_HasEveryKey_WithTheSamePlaceholders(string lang)
    {
        var english = Texts.Table(Texts.English);
        var table = Texts.Table(lang);
        Assert.NotEmpty(table);
        // Keys from the code are added to the English ones so that the English table is tested
        // too; compared with itself it could lack nothing.
        var missing = english.Keys.Concat(KeysUsedInCode()).Where(k => !table.ContainsKey(k)).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{lang} lacks: " + string.Join(", ", missing));
        Assert.Empty(table.Keys.Except(english.Keys));
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{lang}: {key} is empty");
            // Repeats and order are removed before comparing, because a translation may move its
            // placeholders: "{1} of {0}" matches "{0}: {1}".
            var mine = Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order();
            var theirs = Placeholder().Matches(english[key]).Select(m => m.Groups[1].Value).Distinct().Order();
            Assert.True(mine.SequenceEqual(theirs), $"{lang}: {key} has other placeholders than English");
        }
    }

    /// <summary>
    /// Guards the scan itself: if the pattern stopped matching, the completeness test would still
    /// pass while checking fewer keys.
    /// </summary>
    [Fact]
    public void TheCodeAsksForKeys_TheTestSeesThem()
    {
        Assert.Contains("CHECK_CONNECTION", KeysUsedInCode());
        Assert.Contains("PURCHASE_SUCCESSFUL", KeysUsedInCode());
        Assert.Contains("PAUSE_TITLE", KeysUsedInCode()); // the dialogs' layouts
        Assert.Contains("BAND_EMBER_CAVES", KeysUsedInCode()); // a key in a table, marked as one
        Assert.Contains("COMPLIMENT_AWESOME", KeysUsedInCode());
        Assert.DoesNotContain("BOOSTER_", KeysUsedInCode()); // a key made in code ("BOOSTER_" + id) is checked by its own test
    }

    [Fact]
    public void KeysMadeInCode_ExistForEveryBooster()
    {
        foreach (var lang in Texts.languages)
            for (int id = 0; id < BeadBurst.Game.Services.Purchases.BoosterShop.BOOSTER_NUMBERS.Count; id++)
                Assert.True(Texts.Table(lang).ContainsKey("BOOSTER_" + id), $"{lang}: BOOSTER_{id}");
    }

    [Fact]
    public void KeysMadeInCode_ExistForEveryFooterBoosterAndTheme()
    {
        foreach (var lang in Texts.languages)
        {
            var table = Texts.Table(lang);
            for (int id = 0; id < BeadBurst.Game.Play.Items.BoosterInfo.COUNT; id++)
            {
                Assert.True(table.ContainsKey("BOOSTER_" + id), $"{lang}: BOOSTER_{id}");
                Assert.True(table.ContainsKey("BOOSTER_EFFECT_" + id), $"{lang}: BOOSTER_EFFECT_{id}");
            }
            // The key comes from the enum name in capitals, so a new theme fails here until each
            // language has its text.
            foreach (var theme in Enum.GetNames<BeadBurst.Game.Art.BackgroundTheme>())
                Assert.True(table.ContainsKey("THEME_" + theme.ToUpperInvariant()), $"{lang}: THEME_{theme.ToUpperInvariant()}");
        }
    }

    /// <summary>
    /// A language code is cut from the front of the system's value, whether an underscore or a
    /// hyphen follows. "xx" has no table and so gives way to "de-CH", while "C", a missing value
    /// and French end at English.
    /// </summary>
    [Theory]
    [InlineData("", "de_DE.UTF-8", "de")]
    [InlineData("", "en_GB.UTF-8", "en")]
    [InlineData("", "fr_FR.UTF-8", "en")]
    [InlineData("", "C", "en")]
    [InlineData("", null, "en")]
    [InlineData("de", "en_US.UTF-8", "de")]
    [InlineData("en", "de_AT", "en")]
    [InlineData("xx", "de-CH", "de")]
    public void Language_TheSettingFirst_ThenTheSystems_ThenEnglish(string setting, string? system, string expected)
        => Assert.Equal(expected, Texts.Choose(setting, system));

    [Fact]
    public void Lookup_InTheChosenLanguage_FallingBackToEnglishThenTheKey()
    {
        // Replaces the world made in the constructor, so that the lookup below uses German.
        _ = new ServiceWorld(new Settings { language = "de" });
        Assert.Equal("de", Texts.language);
        Assert.Equal("Abbrechen", Texts.Get("CANCEL"));
        // A key that no table holds comes back as it is, which keeps the gap visible on screen.
        Assert.Equal("NO_SUCH_KEY", Texts.Get("NO_SUCH_KEY"));
        Assert.Equal("Belohnung in 3 s", Texts.Format("VIDEO_REWARD_IN", 3));
    }
}
