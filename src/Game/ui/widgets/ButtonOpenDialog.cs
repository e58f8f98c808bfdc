using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Opens a dialog of a kind with a show policy.</summary>
public sealed class ButtonOpenDialog : MyButton
{
    public DialogType dialogType;
    public DialogShow dialogShow = DialogShow.REPLACE_CURRENT;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        DialogController.instance?.ShowDialog(dialogType, dialogShow);
    }
}
