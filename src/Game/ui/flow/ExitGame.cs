using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Flow;

/// <summary>Back asks whether to quit, replacing whatever dialog is open with a fresh question.</summary>
public sealed class ExitGame : Component
{
    protected override void Update()
    {
        if (BackKey.pressed && !ScreenFader.isBlocking)
            DialogController.instance?.ShowDialog(DialogType.QuitGame, DialogShow.REPLACE_CURRENT);
    }
}
