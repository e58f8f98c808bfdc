namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>A message with one button.</summary>
public class OkDialog : Dialog
{
    public Action? onOkClick;

    public virtual void OnOkClick()
    {
        PlayClick();
        onOkClick?.Invoke();
        Close();
    }
}
