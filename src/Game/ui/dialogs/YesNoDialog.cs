namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>A question with a yes and a no button; either answer closes it.</summary>
public class YesNoDialog : Dialog
{
    public Action? onYesClick;
    public Action? onNoClick;

    public virtual void OnYesClick()
    {
        onYesClick?.Invoke();
        PlayClick();
        Close();
    }

    public virtual void OnNoClick()
    {
        onNoClick?.Invoke();
        PlayClick();
        Close();
    }
}
