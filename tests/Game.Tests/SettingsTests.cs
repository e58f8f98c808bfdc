using BeadBurst.Engine;
using BeadBurst.Game;

namespace BeadBurst.Game.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "bb-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public SettingsTests() => TestStore.Fresh();

    public void Dispose()
    {
        File.Delete(file);
        Settings.Use(new Settings());
    }

    [Fact]
    public void MissingFile_GivesTheBuiltInSettings()
    {
        var s = Settings.Load(file);
        Assert.Same(s, Settings.current);
        Assert.Equal(new Settings().rootUrl, s.rootUrl);
        Assert.Equal(13, s.PrefsKeySaltBytes().Length);
        Assert.Empty(Debug.errors);
    }

    [Fact]
    public void File_OverridesOnlyWhatItNames_AndSetsTheWebLimits()
    {
        File.WriteAllText(file, """
            { // comments are allowed
              "versionAPI": "v7",
              "webTimeoutSeconds": 3.5,
              "webMaxBytes": 1000,
              "productIds": ["a", "b"],
              "unknownMember": 1,
            }
            """);
        var s = Settings.Load(file);
        Assert.Equal("v7", s.versionAPI);
        Assert.Equal(new[] { "a", "b" }, s.productIds);
        Assert.Equal(new Settings().storeUrl, s.storeUrl);
        Assert.Equal((3.5f, 1000L), (WebSettings.timeoutSeconds, WebSettings.maxBytes));
    }

    [Theory]
    [InlineData("{ not json", "unreadable")]
    [InlineData("{\"prefsKeySalt\": \"abc\"}", "prefsKeySalt")]
    [InlineData("{\"prefsKeySalt\": \"zz7c1e93b05d28f6e1a9347bc2\"}", "prefsKeySalt")]
    public void BadValues_AreLoggedAndReplacedByDefaults(string content, string logged)
    {
        File.WriteAllText(file, content);
        var s = Settings.Load(file);
        Assert.Equal(new Settings().prefsKeySalt, s.prefsKeySalt);
        Assert.Contains(Debug.errors, e => e.Contains(logged));
    }

    [Fact]
    public void NullOrNonsenseMembers_KeepTheirDefaults()
    {
        File.WriteAllText(file, "{\"rootUrl\": null, \"leaderboardIds\": null, \"webTimeoutSeconds\": -1, \"webMaxBytes\": 0}");
        var s = Settings.Load(file);
        var d = new Settings();
        Assert.Equal(d.rootUrl, s.rootUrl);
        Assert.Equal(d.leaderboardIds, s.leaderboardIds);
        Assert.Equal((d.webTimeoutSeconds, d.webMaxBytes), (s.webTimeoutSeconds, s.webMaxBytes));
    }

    [Fact]
    public void EncryptionConstants_ComeFromTheSettings()
    {
        CPlayerPrefs.SetInt("coins", 5);
        var withDefaults = PlayerPrefs.GetString("coins");
        Settings.Use(new Settings { prefsSalt = 1 });
        CPlayerPrefs.ResetForTests();
        CPlayerPrefs.SetInt("coins", 5);
        Assert.NotEqual(withDefaults, PlayerPrefs.GetString("coins"));
        Settings.Use(new Settings { prefsKeySalt = "00000000000000000000000000" });
        CPlayerPrefs.ResetForTests();
        Assert.Equal(10, CPlayerPrefs.GetInt("coins", 10)); // other constants cannot read it
    }
}
