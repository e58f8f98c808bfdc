using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Loads the next screen (the map, unless the layout says another).</summary>
public sealed class ButtonPlay : MyButton
{
    public int gotoIndex = 1;
    public bool useScreenFader = true;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        CUtils.LoadScene(gotoIndex, useScreenFader);
    }
}
