using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Shows one of our other games when the promotion list has one, else opens the publisher's page in the store.</summary>
public sealed class ButtonMoreGames : MyButton
{
    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (!PromoteQuitDialog.ShowPopup()) UrlOpener.Open(Settings.current.developerPageUrl);
    }
}
