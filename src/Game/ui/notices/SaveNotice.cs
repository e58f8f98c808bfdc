using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Ui.Notices;

/// <summary>Tells the player on screen when their progress could not be written to disk (the log has the details).</summary>
public static class SaveNotice
{
    public static string TITLE => Texts.Get("SAVE_FAILED");
    public static string DETAIL => Texts.Get("SAVE_FAILED_DETAIL");

    /// <summary>Shows a notice whenever a save fails; calling it again adds no second listener.</summary>
    public static void Listen()
    {
        PlayerPrefs.saveFailed -= Show;
        PlayerPrefs.saveFailed += Show;
    }

    private static void Show(string reason)
    {
        if (World.exists) Toast.Show(TITLE, DETAIL);
    }
}
