using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// Where the dialogs ask for advertising: the banner while a dialog is up and the interstitial of the
/// result and pause dialogs. An ads client fills the hooks; without one they do nothing. Ads removed
/// (<see cref="CUtils.IsNoAdsActive"/>, bought with a ruby pack) silences the banner and the
/// interstitials of a lost level and of the result; the pause window's interstitial comes all the same.
/// </summary>
public static class DialogAds
{
    private sealed class Hooks
    {
        public Action? showBanner, hideBanner, showInterstitial;
    }

    private static readonly WorldStatic<Hooks> hooks = new(() => new Hooks());

    public static Action? showBanner { get => hooks.value.showBanner; set => hooks.value.showBanner = value; }
    public static Action? hideBanner { get => hooks.value.hideBanner; set => hooks.value.hideBanner = value; }
    public static Action? showInterstitial { get => hooks.value.showInterstitial; set => hooks.value.showInterstitial = value; }

    public static bool adsRemoved => CUtils.IsNoAdsActive();

    public static void ShowBanner()
    {
        if (!adsRemoved) showBanner?.Invoke();
    }

    public static void HideBanner() => hideBanner?.Invoke();

    /// <summary>The lost level's and the result's interstitial: when one is loaded (the client decides), never when ads are removed.</summary>
    public static void ShowInterstitial()
    {
        if (!adsRemoved) showInterstitial?.Invoke();
    }

    /// <summary>The pause window's interstitial: whenever one is loaded, whether or not ads are removed.</summary>
    public static void ShowPauseInterstitial() => showInterstitial?.Invoke();
}
