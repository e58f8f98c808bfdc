using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Offers the shop to the house ads while its screen lives: an ad for it opens the shop on its boosters.</summary>
public sealed class ShopOffer : Component
{
    protected override void Awake()
        => HouseAds.OfferScreen(this, "SHOP_OFFER_TITLE", "SHOP_OFFER_BODY", () => ShopDialog.Open(ShopDialog.TAB_BOOSTERS), PanelArt.RubyIcon(256),
            when: () => DialogController.instance?.IsDialogShowing(DialogType.Shop) != true);
}
