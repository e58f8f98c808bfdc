using BeadBurst.Engine;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Services.Purchases;

namespace BeadBurst.Game.Services;

/// <summary>
/// Puts the services on the object that lives for the whole run: the remote configuration, the
/// promotion list, the purchase client and — unless the settings turn ads off — the ads client.
/// Each is made once per run, so each downloads and initialises once.
/// </summary>
public static class ServicesRig
{
    public static void AddTo(GameObject persistent)
    {
        persistent.AddComponent<ConfigController>();
        persistent.AddComponent<PromoteController>();
        persistent.AddComponent<Purchaser>();
        if (AdmobController.enabledInSettings) persistent.AddComponent<AdmobController>();
        else Debug.Log("ads are off in the settings: no banner, interstitial or rewarded video this run");
    }
}
