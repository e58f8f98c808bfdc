using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>Plays the scene again, after a question when the layout asks for one (the question stacks over the pause window).</summary>
public sealed class ButtonReplay : MyButton
{
    /// <summary>The question before a replay, in the player's language.</summary>
    public static string CONFIRM_MESSAGE => Texts.Get("REPLAY_CONFIRM");

    public bool showConfirmDialog;
    public bool useScreenFader = true;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (showConfirmDialog && DialogController.instance is { } dialogs)
            dialogs.ShowYesNoDialog(null, CONFIRM_MESSAGE, Reload, null, DialogShow.STACK);
        else Reload();
    }

    private void Reload()
    {
        BeadBurst.Game.Chain.GameState.pauseGame = false;
        CUtils.ReloadScene(useScreenFader);
    }
}
