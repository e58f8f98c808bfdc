using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Notices;

/// <summary>Tells the player on screen when their progress could not be written to disk (the log has the details).</summary>
public static class SaveNotice
{
    public const string TITLE = "Your progress could not be saved";
    public const string DETAIL = "The game keeps trying; the log says why";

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
