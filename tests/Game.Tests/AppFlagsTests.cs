/*
 * Checks the saved state of the game through CUtils: yes/no flags, ad unit ids, versions, scene
 * counters and timed action gates, plus the countdown text and the banner offer that depend on it.
 * The preference store is static, so the constructor resets it through TestStore.Fresh and Dispose
 * closes it; xUnit builds a new instance for each case, theory rows included, so nothing carries
 * over. Time comes from TestStore's clock, which a test sets or advances by hand, while the
 * countdown test steps a World instead. Several tests read PlayerPrefs directly to pin the key and
 * the raw text behind a CUtils call.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests;

public sealed class AppFlagsTests : IDisposable
{
    public AppFlagsTests() => TestStore.Fresh();
    public void Dispose() => PlayerPrefs.Close();

    /// <summary>
    /// Rows hold delegates, not results, because xUnit reads this property before it constructs the
    /// test instance: a CUtils call made while building a row would run before the store is reset.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> flags => new()
    {
        { "logged_in_fb", CUtils.SetLoggedInFb, CUtils.IsLoggedInFb },
        { "buy_item", CUtils.SetBuyItem, CUtils.IsBuyItem },
        { "remove_ads", () => CUtils.SetRemoveAds(true), CUtils.IsAdsRemoved },
        { "rate_game", CUtils.SetRateGame, CUtils.IsGameRated },
        { "like_page_42", () => CUtils.SetLikeFbPage("42"), () => CUtils.IsLikedFbPage("42") },
        { "init_game", CUtils.SetInitGame, CUtils.IsGameInitialzied },
    };

    [Theory]
    [MemberData(nameof(flags))]
    public void Flag_IsFalseUntilSetThenStoredEncryptedUnderItsKey(string key, Action set, Func<bool> get)
    {
        // Asking before setting proves the default and would also expose state left by another
        // case.
        Assert.False(get());
        set();
        Assert.True(get());
        // The raw key is part of the contract: renaming it would orphan values that players have
        // already saved.
        Assert.True(PlayerPrefs.HasKey(key));
        Assert.NotEqual("1", PlayerPrefs.GetString(key));
    }

    [Fact]
    public void NoAds_IsThePlainEnginePreference_DefinedOnce()
    {
        Assert.False(CUtils.IsNoAdsActive());
        // Written past CUtils on purpose, to show that a stored non-zero value is not enough.
        PlayerPrefs.SetInt("Noads_active", 4);
        Assert.False(CUtils.IsNoAdsActive()); // only 5 removes the ads
        CUtils.SetNoAdsActive();
        Assert.Equal(5, PlayerPrefs.GetInt("Noads_active", 0)); // plain, as a purchase writes and every caller reads it
        Assert.True(CUtils.IsNoAdsActive());
        // Searches the source text for the quoted key. This test's own literals lie outside src,
        // so they do not count; a second source file spelling the key would add a name to the
        // sequence and fail the comparison.
        var spelled = Directory.EnumerateFiles(BeadBurst.Game.Tests.Services.Repo.Path("src"), "*.cs", SearchOption.AllDirectories)
            .Where(file => File.ReadAllText(file).Contains("\"Noads_active\"")).Select(Path.GetFileName);
        Assert.Equal(new[] { "PrefKeys.cs" }, spelled);
    }

    [Fact]
    public void RemoveAds_CanBeSwitchedBackOff()
    {
        // Switched on first, so that the false below comes from a stored value and not from the
        // default.
        CUtils.SetRemoveAds(true);
        CUtils.SetRemoveAds(false);
        Assert.False(CUtils.IsAdsRemoved());
    }

    public static TheoryData<Action<string>, Func<string>> adUnits => new()
    {
        { CUtils.SetAdmobAndroid, CUtils.GetAdmobAndroid },
        { CUtils.SetAdmobIOS, CUtils.GetAdmobIOS },
        { CUtils.SetVideoAdmobAndroid, CUtils.GetVideoAdmobAndroid },
        { CUtils.SetVideoAdmobIOS, CUtils.GetVideoAdmobIOS },
        { CUtils.SetAdmobWP, CUtils.GetAdmobWP },
    };

    [Theory]
    [MemberData(nameof(adUnits))]
    public void AdUnit_EmptyOrNullNeverReplacesTheStoredId(Action<string> set, Func<string> get)
    {
        Assert.Equal("", get());
        set("unit-1");
        set("");
        set(null!);
        // Both blank writes came after "unit-1", so a setter that stored either of them would show
        // here.
        Assert.Equal("unit-1", get());
    }

    [Fact]
    public void Versions_DefaultAndStored()
    {
        Assert.Equal(("1.0", "1.0", "1.0", 0), (CUtils.GetAndroidVersion(), CUtils.GetIOSVersion(), CUtils.GetWindowsPhoneVersion(), CUtils.GetVersionCode()));
        CUtils.SetAndroidVersion(GameVersion.ANDROID);
        CUtils.SetIOSVersion(GameVersion.IOS);
        CUtils.SetWindowsPhoneVersion(GameVersion.WP);
        CUtils.SetVersionCode(7);
        // The expected texts also pin the GameVersion constants, so a version bump has to be made
        // here too.
        Assert.Equal(("1.0.0", "1.0", "1.0.0.0", 7), (CUtils.GetAndroidVersion(), CUtils.GetIOSVersion(), CUtils.GetWindowsPhoneVersion(), CUtils.GetVersionCode()));
    }

    [Fact]
    public void SceneEntryCounter_CountsFromOne()
    {
        Assert.Equal(1, CUtils.IncreaseNumofEnterScene("Map"));
        Assert.Equal(1, CUtils.GetNumofEnterScene("Map"));
        Assert.Equal(2, CUtils.IncreaseNumofEnterScene("Map"));
        // Counters are kept per scene name: two entries to "Map" leave "Home" at 0.
        Assert.Equal(0, CUtils.GetNumofEnterScene("Home"));
        CUtils.SetNumofEnterScene("Home", 9);
        Assert.Equal(10, CUtils.IncreaseNumofEnterScene("Home"));
    }

    [Fact]
    public void CurrentTime_IsLocalSecondsSince1970()
    {
        // One day and 1.5 s after the epoch in local time: 86400 + 1.5 = 86401.5. A conversion to
        // UTC would shift the result by the machine's offset.
        TestStore.clock = new DateTime(1970, 1, 2, 0, 0, 1, 500, DateTimeKind.Local);
        Assert.Equal(86401.5, CUtils.GetCurrentTime(), 6);
        Assert.Equal(86401.5 / 86400, CUtils.GetCurrentTimeInDays(), 9);
        Assert.Equal(86401500, CUtils.GetCurrentTimeInMills(), 3);
    }

    [Fact]
    public void Gate_NotAvailableFirstTime_StartsItsPeriodOnTheFirstAsk()
    {
        Assert.False(CUtils.IsActionAvailable("x", 60, false));
        // The refused first ask has stored the current time as the start of the period; the clock
        // stands still between calls, so exact equality holds.
        Assert.Equal(CUtils.GetCurrentTime(), CUtils.GetActionTime("x"));
        TestStore.Advance(59.9);
        Assert.False(CUtils.IsActionAvailable("x", 60, false));
        // 59.9 + 0.1 reaches the 60 s period, and the gate opens at the limit itself, not only
        // beyond it.
        TestStore.Advance(0.1);
        Assert.True(CUtils.IsActionAvailable("x", 60, false));
        TestStore.Advance(1000);
        Assert.True(CUtils.IsActionAvailable("x", 60, false)); // answering true never restarts the gate
    }

    [Fact]
    public void Gate_AvailableFirstTime_StaysOpenUntilTheActionIsTaken()
    {
        for (int i = 0; i < 3; i++) Assert.True(CUtils.IsActionAvailable("x", 60, true));
        // Asking leaves no trace in this mode; only SetActionTime writes the key, which is the
        // action name plus "_time".
        Assert.False(PlayerPrefs.HasKey("x_time"));
        CUtils.SetActionTime("x");
        Assert.False(CUtils.IsActionAvailable("x", 60, true));
        TestStore.Advance(60);
        Assert.True(CUtils.IsActionAvailable("x", 60, true));
    }

    [Fact]
    public void ActionDelta_IsZeroWhenNeverStored()
    {
        // Without the zero case, a missing time would read as the whole span since 1970.
        Assert.Equal(0, CUtils.GetActionDeltaTime("never"));
        CUtils.SetActionTime("done");
        TestStore.Advance(12.25);
        Assert.Equal(12.25, CUtils.GetActionDeltaTime("done"), 6);
    }

    [Fact]
    public void ActionTime_IsStoredAsPlainRoundTripText()
    {
        CUtils.SetActionTime("gift");
        Assert.Equal(CPlayerPrefs.DoubleToString(CUtils.GetCurrentTime()), PlayerPrefs.GetString("gift_time"));
    }

    /// <summary>
    /// 3725 = 1 * 3600 + 2 * 60 + 5, and 90000 = 86400 + 3600, where the full day is dropped and
    /// one hour remains.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "01:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    public void ClockFormat_DropsWholeDays(int seconds, string expected) => Assert.Equal(expected, ClockText.FormatClock(seconds));

    [Fact]
    public void ClockText_CountsDownInGameTimeThenShowsTheCompleteText()
    {
        var world = new World();
        var go = new GameObject("clock");
        var text = go.AddComponent<Text>();
        var clock = go.AddComponent<ClockText>();
        clock.action = "gift";
        clock.duration = 3;
        clock.contentWhenComplete = "Collect!";
        int completed = 0;
        clock.onClockComplete = () => completed++;

        clock.ShowClockText();
        Assert.Equal("00:00:03", text.text);
        // Keeps a text only when it changes, so the many steps within one second collapse into a
        // single entry.
        var seen = new List<string> { text.text };
        // The loop has to outlast the 3 s countdown; with a much shorter world step this count
        // would have to grow.
        for (int i = 0; i < 4 * 60; i++)
        {
            world.Step();
            if (seen[^1] != text.text) seen.Add(text.text);
        }
        Assert.Equal(new[] { "00:00:03", "00:00:02", "00:00:01", "Collect!" }, seen);
        // The callback belongs to the moment of completion and must not repeat on later steps.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ClockText_OpenGate_ShowsTheCompleteTextAtOnce()
    {
        _ = new World();
        var go = new GameObject("clock");
        var text = go.AddComponent<Text>();
        var clock = go.AddComponent<ClockText>();
        clock.action = "gift";
        clock.duration = 60;
        clock.contentWhenComplete = "Ready";
        CUtils.SetActionTime("gift");
        TestStore.Advance(30);

        clock.UpdateTimeClockText();
        Assert.Equal("00:00:30", text.text);
        // 30 + 30 s fills the 60 s period, so the complete text must appear without any world
        // step.
        TestStore.Advance(30);
        clock.ShowClockText();
        Assert.Equal("Ready", text.text);
    }

    [Fact]
    public void FixedBanner_IsOfferedOnlyWithoutPurchaseOrAdRemoval()
    {
        _ = new World();
        var hub = new GameObject("hub").AddComponent<JobWorker>();
        int shown = 0;
        hub.onShowFixedBanner = () => shown++;

        CUtils.ShowFixedBannerAd();
        Assert.Equal(1, shown);
        CUtils.SetRemoveAds(true);
        CUtils.ShowFixedBannerAd();
        // Ad removal is switched off again so that the purchase alone has to block the third call.
        CUtils.SetRemoveAds(false);
        CUtils.SetBuyItem();
        CUtils.ShowFixedBannerAd();
        Assert.Equal(1, shown);
    }
}
