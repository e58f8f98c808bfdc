using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// What the house ads may promote. Screens offer themselves while they live (the map offers its
/// shop, say) — the ads never reach into a screen; entries of the promotion list with a cached
/// picture are offered too. An ad is drawn from what is on offer at the moment it is shown.
/// </summary>
public static class HouseAds
{
    private sealed record Offer(Component owner, string titleKey, string bodyKey, Action open, Sprite? art, Func<bool>? when);

    private static readonly WorldStatic<List<Offer>> offers = new(() => new List<Offer>());
    /// <summary>Ads draw from their own numbers, so an ad never changes a seeded game.</summary>
    private static readonly WorldStatic<Random> draw = new(() => new Random(11));

    /// <summary>
    /// Offers a screen while <paramref name="owner"/> lives (and <paramref name="when"/> holds, if given:
    /// an ad for the shop makes no sense while the shop is open); the texts are looked up by key when shown.
    /// </summary>
    public static void OfferScreen(Component owner, string titleKey, string bodyKey, Action open, Sprite? art = null, Func<bool>? when = null)
        => offers.value.Add(new Offer(owner, titleKey, bodyKey, open, art, when));

    /// <summary>Every ad that could be shown now.</summary>
    public static List<HouseAd> Available(PromoteType promotionType = PromoteType.PopupDialog)
    {
        offers.value.RemoveAll(o => !o.owner.IsAlive());
        var ads = offers.value.Where(o => o.when?.Invoke() != false).Select(o => new HouseAd(Texts.Get(o.titleKey), Texts.Get(o.bodyKey), o.open, art: o.art, owner: o.owner)).ToList();
        if (PromoteController.instance is { } promos && promos.IsAlive() && promos.promotes is { } list)
            foreach (var p in list.Where(p => p.type == promotionType && !CUtils.IsAppInstalled(p.package) && CUtils.IsCacheExists(p.featureUrl)))
                ads.Add(new HouseAd(Texts.Get("AD_PROMOTE_TITLE"), p.message, () => OpenPromotion(p), p));
        return ads;
    }

    /// <summary>One of <see cref="Available"/>, or null when nothing is on offer.</summary>
    public static HouseAd? Pick()
    {
        var ads = Available();
        return ads.Count == 0 ? null : ads[draw.value.Next(ads.Count)];
    }

    /// <summary>A promoted app's store page, remembered as pressed (its install reward needs it).</summary>
    public static void OpenPromotion(Promote p)
    {
        CUtils.OpenStore(p.package);
        PromoteController.OnInstallClick(p.package);
    }
}
