/*
 * Feeds Settings.Load files that are missing, damaged, hostile, out of range or only partly
 * filled, and checks what it returns, logs and does to the file. Each test writes its own
 * temporary file, loads it and compares the result with a new Settings object, which stands for
 * the built-in values. Load also installs its result as Settings.current and passes the web limits
 * to WebSettings. Because this state is static, the constructor starts from a fresh store, and
 * Dispose clears the log sinks and puts the built-in settings back.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;
using BeadBurst.TestSupport;

namespace BeadBurst.Game.Tests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Unique per test, and also the prefix by which Dispose finds whatever the test left behind.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "bb-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public SettingsTests() => TestStore.Fresh();

    public void Dispose()
    {
        // The trailing star also catches copies that Load has set aside under a longer name.
        // Directory.Exists follows symbolic links, so the second check makes sure that only a
        // directory by FileKinds' own account is deleted with its contents.
        foreach (var f in Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*"))
            if (Directory.Exists(f) && FileKinds.Of(f) == FileKind.Directory) Directory.Delete(f, true);
            else File.Delete(f);
        Debug.ClearSinks();
        Settings.Use(new Settings());
    }

    public static TheoryData<string> hostileFiles => new(HostileFiles.all.Append("not JSON"));

    [Theory]
    [MemberData(nameof(hostileFiles))]
    public void AnUnusableFile_IsSetAsideAndReportedOnce_AndTheBuiltInSettingsServe(string kind)
    {
        // JSON cut off in the middle of a member, added here to the kinds that HostileFiles can
        // make.
        if (kind == "not JSON") File.WriteAllText(file, "{ \"rootUrl\": ");
        else HostileFiles.Make(kind, file, hugeBytes: 100L * 1024 * 1024);
        Settings? s = null;
        // The time limit turns a read that blocks into a failed test instead of a hung run.
        Assert.True(HostileFiles.EndsWithin(10, () => s = Settings.Load(file)), "reading the settings blocked");
        Assert.Equal(new Settings().rootUrl, s!.rootUrl);
        var error = Assert.Single(Debug.errors);
        Assert.Contains(file, error);
        Assert.Contains("moved it to", error);
        // The file is gone from its path because it was moved. That is why the second load below
        // meets a missing file, which is no error.
        Assert.Equal(FileKind.Missing, FileKinds.Of(file));

        // Empties the list first, so the check after the second load sees only that load's errors.
        Debug.ClearErrors();
        Settings.Load(file);
        Assert.Empty(Debug.errors); // the next start says nothing more
    }

    /// <summary>
    /// Time-outs are held between 0.5 and 300 seconds: 0.001 becomes 0.5 and 1e12 becomes 300. Too
    /// large a byte limit is cut to 256 MiB, and the picture cache to 4 GiB, while -3 bytes gives 8
    /// MiB.
    /// </summary>
    [Theory]
    [InlineData("webTimeoutSeconds", "1e12", 300f)]
    [InlineData("webTimeoutSeconds", "9e11", 300f)]
    [InlineData("webTimeoutSeconds", "0.001", 0.5f)]
    [InlineData("webMaxBytes", "1000000000000000", 256f * 1024 * 1024)]
    [InlineData("webMaxBytes", "-3", 8f * 1024 * 1024)]
    [InlineData("pictureCacheMaxBytes", "1000000000000000000", 4f * 1024 * 1024 * 1024)]
    public void NumbersOutsideTheirRange_AreClampedWithALogLine(string member, string value, float expected)
    {
        var lines = new List<string>();
        Debug.AddSink(lines.Add);
        File.WriteAllText(file, $"{{\"{member}\": {value}}}");
        var s = Settings.Load(file);
        // Reads the field by name, so one test serves members of different numeric types. The
        // expected sizes are powers of two, which a float holds exactly.
        var got = typeof(Settings).GetField(member)!.GetValue(s)!;
        Assert.Equal(expected, Convert.ToSingle(got));
        Assert.Contains(lines, l => l.StartsWith("warning: ") && l.Contains(member));
        // Holds in the rows about byte limits too: whatever time-out the settings ended up with is
        // the one in effect.
        Assert.Equal((double)s.webTimeoutSeconds, WebSettings.EffectiveTimeoutSeconds(), 3);
    }

    /// <summary>
    /// Each form breaks differently: an index with no value to fill it, a brace left open, a stray
    /// closing brace, and a second placeholder where only one value is supplied.
    /// </summary>
    [Theory]
    [InlineData("socialPageUrlFormat", "{1}")]
    [InlineData("socialPageUrlFormat", "https://social.example.com/{")]
    [InlineData("storeUrlFormat", "https://store.example.com/apps/}{0}")]
    [InlineData("storeUrlFormat", "https://store.example.com/{0}/{1}")]
    public void AnAddressFormThatCannotBeFilledIn_IsRefusedWhenRead(string member, string form)
    {
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [member] = form }));
        var s = Settings.Load(file);
        // The refused member falls back to its built-in form; the error names the member.
        Assert.Equal(typeof(Settings).GetField(member)!.GetValue(new Settings()), typeof(Settings).GetField(member)!.GetValue(s));
        Assert.Contains(Debug.errors, e => e.Contains(member));
        var opened = new List<Uri>();
        UrlOpener.handler = u => { opened.Add(u); return true; };
        // Shows that the forms now in force can be filled in: both calls reach the handler, giving
        // two addresses, instead of failing while formatting.
        CUtils.OpenStore("com.example.other");
        CUtils.LikeFacebookPage("page");
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void MissingFile_GivesTheBuiltInSettings()
    {
        var s = Settings.Load(file);
        Assert.Same(s, Settings.current);
        Assert.Equal(new Settings().rootUrl, s.rootUrl);
        // The salt is written as hexadecimal, two digits to a byte, so 13 bytes take 26 digits.
        Assert.Equal(13, s.PrefsKeySaltBytes().Length);
        Assert.Empty(Debug.errors);
    }

    [Fact]
    public void File_OverridesOnlyWhatItNames_AndSetsTheWebLimits()
    {
        // The comment, the trailing comma and the unknown member are all accepted without spoiling
        // the members around them.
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
        // A list in the file replaces the built-in list as a whole; the remaining default ids are
        // not appended.
        Assert.Equal(new[] { "a", "b" }, s.productIds);
        Assert.Equal(new Settings().storeUrl, s.storeUrl);
        Assert.Equal((3.5f, 1000L), (WebSettings.timeoutSeconds, WebSettings.maxBytes));
    }

    /// <summary>
    /// The first row spoils the whole file, the others one member. 'abc' is too short for a salt,
    /// and the last value has the right 26 characters but begins with two that are not hexadecimal.
    /// </summary>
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
        // A time-out of -1 and a limit of 0 are treated as nonsense and give the defaults, whereas
        // a small positive time-out such as 0.001 is raised to the lower bound.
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
        // Follows the change of settings, so that CPlayerPrefs works from the new constants and
        // not from anything kept from the old ones. The same key and value must then be stored as
        // a different text.
        CPlayerPrefs.ResetForTests();
        CPlayerPrefs.SetInt("coins", 5);
        Assert.NotEqual(withDefaults, PlayerPrefs.GetString("coins"));
        Settings.Use(new Settings { prefsKeySalt = "00000000000000000000000000" });
        CPlayerPrefs.ResetForTests();
        // 10 is the fallback passed in; getting it instead of the stored 5 shows that the entry
        // counts as unreadable and does not throw.
        Assert.Equal(10, CPlayerPrefs.GetInt("coins", 10)); // other constants cannot read it
    }
}
