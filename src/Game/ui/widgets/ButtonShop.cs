using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>The shop button of the map: opens the shop on its boosters.</summary>
public sealed class ButtonShop : MyButton
{
    public override void OnButtonClick()
    {
        base.OnButtonClick();
        OpenShop();
    }

    /// <summary>Opens the shop on its boosters over whatever is showing.</summary>
    public static void OpenShop() => ShopDialog.Open(ShopDialog.TAB_BOOSTERS);
}
