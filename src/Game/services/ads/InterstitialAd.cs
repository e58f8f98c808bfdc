using BeadBurst.Engine;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// One house interstitial: it counts as loaded when something is on offer at load time, and shows
/// as a full-screen card (<see cref="InterstitialCard"/>) with what is on offer when it is shown.
/// Shown once; a new one is requested for the next show.
/// </summary>
public sealed class InterstitialAd
{
    public event Action? OnAdLoaded, OnAdOpening, OnAdClosed, OnAdLeavingApplication;
    public event Action<string>? OnAdFailedToLoad;

    private bool loaded, shown;

    public bool IsLoaded() => loaded && !shown;

    public void LoadAd(AdRequest request)
    {
        if (HouseAds.Available().Count == 0)
        {
            OnAdFailedToLoad?.Invoke("no house ad on offer");
            return;
        }
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    /// <summary>Opens the card; throws when it cannot (nothing is on offer any more, or it was shown).</summary>
    public void Show()
    {
        if (!IsLoaded()) throw new InvalidOperationException("the interstitial is not loaded");
        var ad = HouseAds.Pick() ?? throw new InvalidOperationException("no house ad on offer any more");
        shown = true;
        InterstitialCard.Open(ad, this);
        OnAdOpening?.Invoke();
    }

    internal void Closed() => OnAdClosed?.Invoke();
    internal void LeftApplication() => OnAdLeavingApplication?.Invoke();
}
