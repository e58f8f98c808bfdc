using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Opens the game's store page and records the game as rated.</summary>
public sealed class ButtonRate : MyButton
{
    public override void OnButtonClick()
    {
        base.OnButtonClick();
        CUtils.RateGame();
    }
}
