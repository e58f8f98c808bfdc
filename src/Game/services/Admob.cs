namespace BeadBurst.Game.Services;

/// <summary>Ad unit ids per platform, carried in the remote configuration for the integrations.</summary>
public sealed class Admob
{
    public string? androidInterstitial;
    public string? iosInterstitial;
    public string? androidBanner;
    public string? iosBanner;
    public string? androidRewarded;
    public string? iosRewarded;
}
