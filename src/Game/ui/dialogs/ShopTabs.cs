/*
 * Repaints a tab's button as it is selected or unselected: each override runs the base behaviour
 * first, then Paint swaps in a sprite of the matching style.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>The shop's two tabs: the chosen tab's button turns green, the other stays purple.</summary>
public sealed class ShopTabs : TabBehaviour
{
    public int buttonWidth = 260, buttonHeight = 80;

    public override void TabSelected(int i)
    {
        base.TabSelected(i);
        Paint(i, ButtonStyle.Green);
    }

    public override void TabUnselected(int i)
    {
        base.TabUnselected(i);
        Paint(i, ButtonStyle.Purple);
    }

    private void Paint(int i, ButtonStyle style)
    {
        // A tab with no button at its index, or whose button has no Image, is skipped.
        if (i < tabButtons.Length && tabButtons[i].GetComponent<Image>() is { } image) image.sprite = PanelArt.Button(buttonWidth, buttonHeight, style);
    }
}
