using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>Asks for a rating: yes opens the store page, no asks again later.</summary>
public sealed class RateDialog : YesNoDialog
{
    public override void OnYesClick()
    {
        base.OnYesClick();
        CUtils.RateGame();
    }

    public override void OnNoClick()
    {
        base.OnNoClick();
        Brindle.Utils.SetAskRateTime();
    }
}
