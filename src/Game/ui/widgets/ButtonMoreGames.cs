using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Opens the publisher's page in the store.</summary>
public sealed class ButtonMoreGames : MyButton
{
    public override void OnButtonClick()
    {
        base.OnButtonClick();
        UrlOpener.Open(Settings.current.developerPageUrl);
    }
}
