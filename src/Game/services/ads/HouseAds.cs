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
        DropGoneOffers();
        var ads = new List<HouseAd>();
        foreach (var o in offers.value)
            if (Shows(o)) ads.Add(AdFor(o));
        foreach (var p in Promotions())
            if (PromoteController.IsCandidate(p, promotionType)) ads.Add(AdFor(p));
        return ads;
    }

    /// <summary>
    /// One of <see cref="Available"/>, or null when nothing is on offer. Counted first and only the
    /// one drawn is made: an empty banner asks every second.
    /// </summary>
    public static HouseAd? Pick()
    {
        DropGoneOffers();
        int count = 0;
        foreach (var o in offers.value)
            if (Shows(o)) count++;
        foreach (var p in Promotions())
            if (PromoteController.IsCandidate(p, PromoteType.PopupDialog)) count++;
        if (count == 0) return null;
        int pick = draw.value.Next(count);
        foreach (var o in offers.value)
            if (Shows(o) && pick-- == 0) return AdFor(o);
        foreach (var p in Promotions())
            if (PromoteController.IsCandidate(p, PromoteType.PopupDialog) && pick-- == 0) return AdFor(p);
        return null;
    }

    private static void DropGoneOffers() => offers.value.RemoveAll(static o => !o.owner.IsAlive());

    private static bool Shows(Offer o) => o.when?.Invoke() != false;

    private static HouseAd AdFor(Offer o) => new(Texts.Get(o.titleKey), Texts.Get(o.bodyKey), o.open, art: o.art, owner: o.owner);

    private static HouseAd AdFor(Promote p) => new(Texts.Get("AD_PROMOTE_TITLE"), p.message, () => OpenPromotion(p), p);

    private static List<Promote> Promotions()
        => PromoteController.instance is { } promos && promos.IsAlive() && promos.promotes is { } list ? list : noPromotions;

    private static readonly List<Promote> noPromotions = new();

    /// <summary>A promoted app's store page, remembered as pressed (its install reward needs it).</summary>
    public static void OpenPromotion(Promote p)
    {
        CUtils.OpenStore(p.package);
        PromoteController.OnInstallClick(p.package);
    }
}
