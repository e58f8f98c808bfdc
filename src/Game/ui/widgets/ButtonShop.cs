using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>The shop button of the map and the boosters: until the shop exists it says so in a message.</summary>
public sealed class ButtonShop : MyButton
{
    public const string SOON_TITLE = "Shop";
    public const string SOON_MESSAGE = "The shop opens soon.\nKeep playing to earn rubies!";

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        OpenShop();
    }

    /// <summary>Opens the shop (today: the message that it opens soon) over whatever is showing.</summary>
    public static void OpenShop()
        => DialogController.instance?.ShowOkDialog(SOON_TITLE, SOON_MESSAGE, null, DialogShow.REPLACE_CURRENT);
}
