using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The one ads client, serving our own house ads: a banner strip, interstitial cards and the
/// rewarded video. It loads each kind once at start, asks for a new interstitial after every show
/// and close and a new video after every close; where and how often ads appear is up to the
/// callers (<see cref="AdRules"/>). Every event is logged. When the settings turn ads off the
/// client is never made, and every caller finds none.
/// </summary>
public sealed class AdmobController : Component
{
    private static readonly WorldStatic<AdmobController?> current = new();

    public static AdmobController? instance { get => current.value; set => current.value = value; }

    private BannerView? bannerView;
    public InterstitialAd? interstitial;
    public RewardBasedVideoAd? rewardBasedVideo;
    private float aspect;

    /// <summary>Screen height over width, rounded to 2 decimals, taken at start.</summary>
    public float screenAspect => aspect;

    public BannerView? banner => bannerView.IsAlive() ? bannerView : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        aspect = Aspect(Screen.width, Screen.height);
        RequestBanner();
        RequestInterstitial();
        InitRewardedVideo();
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (bannerView.IsAlive()) Destroy(bannerView!.gameObject);
    }

    public static float Aspect(int width, int height) => width <= 0 ? 0f : MathF.Round((float)height / width, 2);

    public static AdRequest CreateAdRequest() => new(
        new[] { "SIMULATOR", "0123456789ABCDEF0123456789ABCDEF" }, "game", false,
        new Dictionary<string, string> { ["color_bg"] = "9B30FF" });

    public void RequestBanner()
    {
        if (bannerView.IsAlive()) Destroy(bannerView!.gameObject);
        bannerView = BannerView.Create();
        bannerView.fallback = VideoOffer;
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += m => Debug.Log("HandleFailedToReceiveAd event received with message: " + m);
        bannerView.OnAdOpening += () => Debug.Log("HandleAdOpened event received");
        bannerView.OnAdClosed += () => Debug.Log("HandleAdClosed event received");
        bannerView.OnAdLeavingApplication += () => Debug.Log("HandleAdLeftApplication event received");
        bannerView.LoadAd(CreateAdRequest());
    }

    private void HandleAdLoaded()
    {
        if (aspect < 2.0f) bannerView?.Hide();
        else bannerView?.Show();
        Debug.Log("HandleAdLoaded event received.");
    }

    public void RequestInterstitial()
    {
        var ad = new InterstitialAd();
        ad.OnAdLoaded += () => Debug.Log("HandleInterstitialLoaded event received.");
        ad.OnAdFailedToLoad += m => Debug.Log("HandleInterstitialFailedToLoad event received with message: " + m);
        ad.OnAdOpening += () => Debug.Log("HandleInterstitialOpened event received");
        ad.OnAdClosed += () =>
        {
            Debug.Log("HandleInterstitialClosed event received");
            if (this.IsAlive()) RequestInterstitial();
        };
        ad.OnAdLeavingApplication += () => Debug.Log("HandleInterstitialLeftApplication event received");
        interstitial = ad;
        ad.LoadAd(CreateAdRequest());
    }

    public void LoadInterstitial() => RequestInterstitial();

    public void InitRewardedVideo()
    {
        var video = rewardBasedVideo = new RewardBasedVideoAd();
        video.OnAdLoaded += () => Debug.Log("HandleRewardBasedVideoLoaded event received");
        video.OnAdFailedToLoad += m => Debug.Log("HandleRewardBasedVideoFailedToLoad event received with message: " + m);
        video.OnAdOpening += () => Debug.Log("HandleRewardBasedVideoOpened event received");
        video.OnAdStarted += () => Debug.Log("HandleRewardBasedVideoStarted event received");
        video.OnAdClosed += () =>
        {
            if (this.IsAlive()) RequestRewardBasedVideo();
            Debug.Log("HandleRewardBasedVideoClosed event received");
        };
        video.OnAdRewarded += (amount, type) =>
        {
            Debug.Log("HandleRewardBasedVideoRewarded event received for " + amount + " " + type);
            PayReward();
        };
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(CreateAdRequest());

    /// <summary>Shows the interstitial if one is loaded, then asks for the next; a failure to show is dropped.</summary>
    public void ShowInterstitial()
    {
        if (interstitial == null || !interstitial.IsLoaded()) return;
        try { interstitial.Show(); }
        catch (InvalidOperationException) { }
        RequestInterstitial();
    }

    public void ShowBanner()
    {
        if (bannerView.IsAlive()) bannerView!.Show();
        else RequestBanner();
    }

    public void HideBanner()
    {
        if (bannerView.IsAlive()) bannerView!.Hide();
    }

    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
        else Debug.Log("Reward based video ad is not ready yet");
    }

    /// <summary>The banner's own offer when nothing else is: a video for free rubies, while one is ready and its wait is over.</summary>
    private HouseAd? VideoOffer()
    {
        if (rewardBasedVideo == null || !rewardBasedVideo.IsLoaded() || !RewardedButton.IsActionAvailableNow()) return null;
        return new HouseAd(Texts.Get("VIDEO_OFFER_TITLE"), Texts.Get("VIDEO_OFFER_BODY"), ShowRewardBasedVideo, owner: this);
    }

    /// <summary>Raised once for every video watched to the end, after the rubies were paid; the rewarded buttons hide their content.</summary>
    public static event Action? onRewardPaid { add => rewardPaid.value += value; remove => rewardPaid.value -= value; }

    private static readonly WorldStatic<Action?> rewardPaid = new();

    /// <summary>
    /// One watched video pays <see cref="RewardedButton.REWARD"/> rubies once, whatever amount the
    /// video reports and however many rewarded buttons are alive; the wait before the next starts now.
    /// </summary>
    private static void PayReward()
    {
        CurrencyController.CreditBalance(RewardedButton.REWARD);
        CUtils.SetActionTime(RewardedButton.ACTION_NAME);
        Toast.Show(Texts.Get("VIDEO_REWARD_TOAST"));
        rewardPaid.value?.Invoke();
    }

    /// <summary>Whether ads are switched on in the settings.</summary>
    public static bool enabledInSettings => Settings.current.adsEnabled;
}
