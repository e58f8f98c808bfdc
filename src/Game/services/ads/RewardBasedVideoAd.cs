namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The one rewarded-video object: a loaded video plays as a 5-second card
/// (<see cref="RewardedVideoCard"/>) and reports the reward only when it was watched to the end.
/// </summary>
public sealed class RewardBasedVideoAd
{
    public const float VIDEO_SECONDS = 5f;

    public event Action? OnAdLoaded, OnAdOpening, OnAdStarted, OnAdClosed;
    public event Action<string>? OnAdFailedToLoad;
    /// <summary>The amount and type of the reward, as the video reports them.</summary>
    public event Action<int, string>? OnAdRewarded;

    private bool loaded, playing;

    /// <summary>What a finished video reports; the game pays its own fixed amount.</summary>
    public int rewardAmount = 5;
    public string rewardType = "rubies";

    public bool IsLoaded() => loaded;

    public void LoadAd(AdRequest request)
    {
        if (playing)
        {
            OnAdFailedToLoad?.Invoke("a video is playing");
            return;
        }
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public void Show()
    {
        if (!loaded) throw new InvalidOperationException("the rewarded video is not loaded");
        loaded = false;
        playing = true;
        RewardedVideoCard.Open(this);
        OnAdOpening?.Invoke();
        OnAdStarted?.Invoke();
    }

    internal void Finished() => OnAdRewarded?.Invoke(rewardAmount, rewardType);
    internal void Closed()
    {
        playing = false;
        OnAdClosed?.Invoke();
    }
}
