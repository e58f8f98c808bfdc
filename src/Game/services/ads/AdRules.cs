using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// When the callers show ads. The ad removal bought with packs 3 and 4 is the plain preference
/// "Noads_active" holding 5. The level-end counter lives for the run: it starts at 1 and every
/// opening of the level-end dialog adds 1; at 3 an interstitial shows and it goes back to 1, so
/// interstitials come on the 2nd, 4th, 6th… opening.
/// </summary>
public static class AdRules
{
    public const string NOADS_KEY = "Noads_active";
    public const int NOADS_ACTIVE = 5;

    private static readonly WorldStatic<int> levelEndCounter = new(() => 1);

    public static bool IsNoAdsActive() => PlayerPrefs.GetInt(NOADS_KEY, 0) == NOADS_ACTIVE;

    private static AdmobController? ads => AdmobController.instance is { } a && a.IsAlive() ? a : null;

    /// <summary>Screen height over width, rounded: the client's when it runs, else the screen's now.</summary>
    public static float aspect => ads?.screenAspect ?? AdmobController.Aspect(Screen.width, Screen.height);

    /// <summary>A level was lost.</summary>
    public static void OnLevelLost()
    {
        if (!IsNoAdsActive()) ads?.ShowInterstitial();
    }

    /// <summary>The level-end dialog opened; true when it showed an interstitial.</summary>
    public static bool OnLevelEndDialogOpened()
    {
        levelEndCounter.value++;
        if (levelEndCounter.value < 3 || IsNoAdsActive()) return false;
        levelEndCounter.value = 1;
        bool shown = ads?.interstitial?.IsLoaded() == true;
        ads?.ShowInterstitial();
        return shown;
    }

    /// <summary>The pause dialog opened: an interstitial every time, ad removal or not.</summary>
    public static void OnPauseDialogOpened() => ads?.ShowInterstitial();

    /// <summary>A dialog opened: the banner shows, unless ads are removed.</summary>
    public static void OnDialogShown()
    {
        if (!IsNoAdsActive()) ads?.ShowBanner();
    }

    /// <summary>A showing dialog closed: on screens less than twice as tall as wide the banner goes again.</summary>
    public static void OnDialogClosed()
    {
        if (aspect < 2.0f) ads?.HideBanner();
    }

    /// <summary>The play scene started: on screens more than twice as tall as wide it shows the banner.</summary>
    public static void OnPlaySceneStarted()
    {
        if (aspect > 2.0f) ads?.ShowBanner();
    }

    /// <summary>Whether a full-screen ad card is up (scene handlers leave the Back key and clicks to it).</summary>
    public static bool IsCardShowing() => InterstitialCard.current != null || RewardedVideoCard.current != null;
}
