/*
 * Drives the house ads through a simulated game scene and checks log lines, cards, dialogs and the
 * ruby balance. Start builds a ServiceWorld, adds a screen that offers itself, creates the scene
 * services and steps once so that the first loads happen; the tests then open dialogs or press
 * buttons and let the scene run before looking at the outcome. Much of the state is static, such
 * as the controller instances, the current cards, the preferences and the test clock, so each test
 * starts with a new world and Dispose closes the preferences after it.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The house ads: events and log lines, the callers' rules, the cards and the rewarded rubies.</summary>
public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test and disposes it
    /// afterwards, so the static preferences do not stay open from one test to the next.
    /// </summary>
    public void Dispose() => PlayerPrefs.Close();

    /// <summary>A screen that offers itself to the house ads, so interstitials and the banner have something to show.</summary>
    private sealed class OfferingScreen : Component
    {
        /// <summary>
        /// Counts how often the offered action ran, which lets a test tell one opening from none or
        /// two.
        /// </summary>
        public int opened;
        protected override void Awake() => HouseAds.OfferScreen(this, "SHOP_OFFER_TITLE", "SHOP_OFFER_BODY", () => opened++);
    }

    /// <summary>A scene as the game makes it: the persistent object with the services, the dialog layer, a screen that offers itself.</summary>
    private static (ServiceWorld w, AdmobController ads) Start(int width = 1080, int height = 1920, bool offer = true, Settings? settings = null)
    {
        // The offering screen goes in before the services, so that its offer exists when the ads
        // ask for their first content. With no offer the interstitial load fails with "no house ad
        // on offer".
        var w = new ServiceWorld(settings, width, height);
        if (offer) w.Add<OfferingScreen>();
        GameApp.EnsureSceneServices();
        w.Steps(1);
        // The instance is null when the settings turn ads off, in spite of the non-null return
        // type; a test that does so must leave this value alone.
        return (w, AdmobController.instance!);
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the scene started last.
    /// </summary>
    private static DialogController dialogs => DialogController.instance!;

    /// <summary>Closes the interstitial card once it may be closed.</summary>
    private static void CloseCard(ServiceWorld w)
    {
        // The waiting time has to pass first, because a card ignores OnClose before then and would
        // still be current after the step.
        w.world.RunSeconds(InterstitialCard.CLOSABLE_AFTER);
        InterstitialCard.current!.OnClose();
        w.Steps(1);
    }

    [Fact]
    public void Start_LoadsEveryKind_WithTheLogLines()
    {
        var (w, ads) = Start();
        Assert.True(w.Logged("HandleAdLoaded event received."));
        Assert.True(w.Logged("HandleInterstitialLoaded event received."));
        Assert.True(w.Logged("HandleRewardBasedVideoLoaded event received"));
        Assert.Equal(new[] { "SIMULATOR", "0123456789ABCDEF0123456789ABCDEF" }, AdmobController.CreateAdRequest().testDevices);
        Assert.Equal("9B30FF", AdmobController.CreateAdRequest().extras["color_bg"]);
        // A second world without the offering screen takes the failure path of the interstitial
        // load.
        var (w2, _) = Start(offer: false);
        Assert.True(w2.Logged("HandleInterstitialFailedToLoad event received with message: no house ad on offer"));
        _ = ads;
    }

    [Theory]
    [InlineData(1080, 1920, false)] // aspect 1.78: hidden on load, shown while a dialog is open
    [InlineData(1080, 2160, true)]  // exactly 2.0: stays
    [InlineData(1080, 2340, true)]  // 2.17: stays
    [InlineData(1920, 1200, false)] // a desktop window
    public void Banner_FollowsTheAspectRule(int width, int height, bool staysUp)
    {
        // The rule goes by height divided by width: 2160 / 1080 is exactly 2.0 and still counts as
        // tall, while 1200 / 1920 is about 0.63 and does not.
        var (w, ads) = Start(width, height);
        w.Steps(1);
        Assert.Equal(staysUp, ads.banner!.isVisible);
        dialogs.ShowOkDialog("t", "m", null, DialogShow.REPLACE_CURRENT);
        w.Steps(2);
        Assert.True(ads.banner.isVisible);
        dialogs.CloseCurrentDialog();
        // The dialog needs time to go away before the banner returns to the state its aspect gives
        // it.
        w.world.RunSeconds(1f);
        Assert.Equal(staysUp, ads.banner.isVisible);
    }

    [Fact]
    public void Banner_Click_OpensWhatItPromotes_AndIsSuppressedByTheNoAdsMark()
    {
        var (w, ads) = Start();
        var screen = EngineObject.FindObjectOfType<OfferingScreen>()!;
        dialogs.ShowOkDialog("t", "m", null, DialogShow.REPLACE_CURRENT);
        w.Steps(2);
        ads.banner!.GetComponentInChildren<Button>()!.Press();
        Assert.Equal(1, screen.opened);
        Assert.True(w.Logged("HandleAdOpened event received"));
        Assert.True(w.Logged("HandleAdClosed event received"));
        dialogs.CloseCurrentDialog();
        w.world.RunSeconds(1f);
        // The mark is set between two dialogs, so the first opening shows the banner without it
        // and the second shows the effect of the mark alone.
        PlayerPrefs.SetInt("Noads_active", 5);
        dialogs.ShowOkDialog("t", "m", null, DialogShow.REPLACE_CURRENT);
        w.Steps(2);
        // On this 1080 by 1920 window an open dialog would normally bring the banner up, so hidden
        // here means that the mark was obeyed and not that the aspect rule hid it.
        Assert.False(ads.banner.isVisible);
    }

    [Fact]
    public void LevelEndDialog_ShowsAnInterstitialOnEveryEvenOpening()
    {
        var (w, _) = Start();
        var shownOn = new List<int>();
        // Seven openings end on an odd one, so the expected 2, 4, 6 also shows that the last
        // opening brings no card.
        for (int opening = 1; opening <= 7; opening++)
        {
            dialogs.ShowDialog(DialogType.Complete, DialogShow.REPLACE_CURRENT);
            w.Steps(2);
            if (InterstitialCard.current != null)
            {
                shownOn.Add(opening);
                // A card left open would still be current at the next, odd opening and would be
                // counted there too.
                CloseCard(w);
            }
        }
        Assert.Equal(new[] { 2, 4, 6 }, shownOn);
        Assert.Equal(3, w.Count("HandleInterstitialOpened event received"));
        Assert.Equal(3, w.Count("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void PauseDialog_ShowsAnInterstitialEveryTime_AndTheNoAdsMarkSuppressesOnlyTheLevelEndOnes()
    {
        var (w, _) = Start();
        // Two openings in a row are enough to tell this from the level-end rule, which would show
        // a card on one of them only.
        for (int i = 0; i < 2; i++)
        {
            dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
            w.Steps(2);
            Assert.NotNull(InterstitialCard.current);
            CloseCard(w);
        }
        PlayerPrefs.SetInt("Noads_active", 5);
        // Four openings contain two even ones wherever the count stands, so the absence of a card
        // comes from the mark and not from an odd turn.
        for (int i = 0; i < 4; i++)
        {
            dialogs.ShowDialog(DialogType.Complete, DialogShow.REPLACE_CURRENT);
            w.Steps(2);
        }
        DialogAds.ShowInterstitial(); // what a lost level asks for
        Assert.Null(InterstitialCard.current);
        dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        w.Steps(2);
        Assert.NotNull(InterstitialCard.current); // the pause window's comes all the same
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterThreeSeconds_AndItsActionOpensTheScreen()
    {
        var (w, _) = Start();
        var screen = EngineObject.FindObjectOfType<OfferingScreen>()!;
        DialogAds.ShowInterstitial();
        var card = InterstitialCard.current!;
        // 2.9 seconds lies just under the limit and the further 0.2 makes 3.1, just over it. The
        // first OnClose must leave the very same card in place, the second must remove it.
        w.world.RunSeconds(2.9f);
        card.OnClose();
        w.Steps(1);
        Assert.Same(card, InterstitialCard.current);
        w.world.RunSeconds(0.2f);
        card.OnClose();
        w.Steps(1);
        Assert.Null(InterstitialCard.current);

        DialogAds.ShowInterstitial(); // the next one was asked for when the first showed
        // The action is not bound by the waiting time: it is called on a card that has just
        // appeared, runs the screen's callback once and closes the card.
        InterstitialCard.current!.OnAction();
        w.Steps(1);
        Assert.Equal(1, screen.opened);
        Assert.Null(InterstitialCard.current);
    }

    /// <summary>
    /// The first two rows lie 0.1 seconds on either side of the full length, to pin down where the
    /// reward starts. The text serves as the failure message, and the last number is the expected
    /// change in balance.
    /// </summary>
    public static TheoryData<string, float, int> Videos => new()
    {
        { "watched to the end", RewardBasedVideoAd.VIDEO_SECONDS + 0.1f, RewardedButton.REWARD },
        { "closed after 4.9 s", RewardBasedVideoAd.VIDEO_SECONDS - 0.1f, 0 },
        { "closed at once", 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void RewardedVideo_PaysFiveRubiesOnce_OnlyWhenWatchedToTheEnd(string what, float watched, int paid)
    {
        var (w, ads) = Start();
        ads.rewardBasedVideo!.rewardAmount = 100; // what the video reports is only logged
        // Two buttons are in the scene but one is clicked. If each button paid when the video
        // reports its reward, the balance would rise by 10 instead of 5.
        var buttons = new[] { w.Add<RewardedButton>(), w.Add<RewardedButton>() };
        foreach (var b in buttons) b.content = new GameObject("content");
        w.Steps(1);
        int before = CurrencyController.GetBalance();
        buttons[0].OnClick();
        Assert.NotNull(RewardedVideoCard.current);
        w.world.RunSeconds(watched);
        RewardedVideoCard.current!.Close();
        w.Steps(1);
        Assert.True(before + paid == CurrencyController.GetBalance(), what);
        // The log carries the reported 100 while the balance moves by the button's own REWARD, so
        // the two amounts cannot be mixed up unnoticed.
        Assert.Equal(paid > 0, w.Logged("HandleRewardBasedVideoRewarded event received for 100 rubies"));
        Assert.True(w.Logged("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(paid > 0 ? "You got 5 free rubies" : "Video closed early: no rubies this time.", Toast.current!.title);
        // After a payment the content of both buttons is hidden, including the one that was not
        // clicked; after an early close both stay visible.
        Assert.All(buttons, b => Assert.Equal(paid == 0, b.content!.activeSelf));
        Assert.True(RewardedButton.IsAdAvailable()); // the next video was asked for when this one closed
    }

    [Fact]
    public void RewardedButton_WaitsTheConfiguredPeriodBetweenVideos_AndSaysWhenNoneIsReady()
    {
        var (w, ads) = Start();
        Assert.True(RewardedButton.IsAvailableToShow()); // never watched: open at once
        ads.ShowRewardBasedVideo();
        w.world.RunSeconds(RewardBasedVideoAd.VIDEO_SECONDS + 0.1f);
        RewardedVideoCard.current!.Close();
        Assert.False(RewardedButton.IsActionAvailable());
        // The wait is judged by the test clock, which is moved by hand here; 120 seconds are
        // enough to make the action available again.
        TestStore.clock = TestStore.clock.AddSeconds(120);
        Assert.True(RewardedButton.IsActionAvailable());
        // Showing the loaded video directly uses it up, so the request on the next line finds none
        // ready and ends in a log line.
        ads.rewardBasedVideo!.Show();
        ads.ShowRewardBasedVideo();
        Assert.True(w.Logged("Reward based video ad is not ready yet"));
    }

    [Fact]
    public void AdsOffInTheSettings_NoClient_NothingShows()
    {
        // With ads off no controller exists, so the callers below have to cope with a null
        // instance: a direct request and a pause dialog, which otherwise brings a card every time,
        // both pass without one.
        var (w, _) = Start(settings: new Settings { adsEnabled = false });
        Assert.Null(AdmobController.instance);
        DialogAds.ShowInterstitial();
        dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        w.Steps(2);
        Assert.Null(InterstitialCard.current);
        Assert.Null(EngineObject.FindObjectOfType<BannerView>());
        Assert.False(RewardedButton.IsAvailableToShow());
        Assert.True(w.Logged("ads are off in the settings"));
    }
}
