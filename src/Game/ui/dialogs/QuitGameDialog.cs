using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>"Do you want to quit?": yes saves the preferences and closes the window, no only closes the dialog.</summary>
public sealed class QuitGameDialog : YesNoDialog
{
    protected override void Start()
    {
        base.Start();
        onYesClick = Quit;
    }

    private static void Quit()
    {
        CPlayerPrefs.Save();
        Application.Quit();
    }
}
