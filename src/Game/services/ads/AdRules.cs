using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The ads' rules that are not the dialogs' (those ask through the dialogs' ad hooks, which the
/// scene registration connects to the client, and read the ad removal through
/// <see cref="CUtils.IsNoAdsActive"/>): the play scene shows the banner on screens more than twice
/// as tall as wide.
/// </summary>
public static class AdRules
{
    private static AdmobController? ads => AdmobController.instance is { } a && a.IsAlive() ? a : null;

    /// <summary>Screen height over width, rounded: the client's when it runs, else the screen's now.</summary>
    public static float aspect => ads?.screenAspect ?? AdmobController.Aspect(Screen.width, Screen.height);

    /// <summary>The play scene started: on screens more than twice as tall as wide it shows the banner.</summary>
    public static void OnPlaySceneStarted()
    {
        if (aspect > 2.0f) ads?.ShowBanner();
    }

    /// <summary>Whether a full-screen ad card is up (scene handlers leave the Back key and clicks to it).</summary>
    public static bool IsCardShowing() => InterstitialCard.current != null || RewardedVideoCard.current != null;
}
