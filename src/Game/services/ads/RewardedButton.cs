using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The button that plays a rewarded video for free rubies. It hides its <see cref="content"/> once
/// a video has paid; the payment itself is made once by the ads client. While the wait between two
/// videos runs, or no video is ready, the button says so instead of playing nothing.
/// </summary>
public sealed class RewardedButton : Component
{
    public const string ACTION_NAME = "rewarded_video";
    public const int REWARD = 5;

    public GameObject? content;
    private bool listening;

    protected override void Start()
    {
        AdmobController.onRewardPaid += OnRewardPaid;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) AdmobController.onRewardPaid -= OnRewardPaid;
        listening = false;
    }

    private void OnRewardPaid()
    {
        if (content.IsAlive()) content!.SetActive(false);
    }

    public void OnClick()
    {
        var ads = AdmobController.instance;
        if (!ads.IsAlive()) Ui.Notices.Toast.Show(Texts.Get("ADS_OFF"));
        else if (!IsActionAvailable()) Ui.Notices.Toast.Show(Texts.Get("VIDEO_WAIT"));
        else ads!.ShowRewardBasedVideo();
        if (Sound.instance.IsAlive()) Sound.instance!.PlayButton(Sound.Button.Default);
    }

    /// <summary>A video is ready; when none is, one is asked for and the answer is false.</summary>
    public static bool IsAdAvailable()
    {
        var video = AdmobController.instance is { } ads && ads.IsAlive() ? ads.rewardBasedVideo : null;
        if (video == null) return false;
        if (video.IsLoaded()) return true;
        AdmobController.instance!.RequestRewardBasedVideo();
        return false;
    }

    public static bool IsActionAvailable() => IsActionAvailableNow();

    /// <summary>The wait of the remote configuration since the last paid video is over (at once the first time).</summary>
    public static bool IsActionAvailableNow() => CUtils.IsActionAvailable(ACTION_NAME, ConfigController.Config.rewardedVideoPeriod, true);

    public static bool IsAvailableToShow() => IsActionAvailable() && IsAdAvailable();
}
