using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Progression;

/// <summary>Level progress and stars, read from and written to the preference store on every call.</summary>
public static class LevelController
{
    public static int GetCurrentLevel() => CPlayerPrefs.GetInt(PrefKeys.CURRENT_LEVEL, 1);
    public static void SetCurrentLevel(int level) => CPlayerPrefs.SetInt(PrefKeys.CURRENT_LEVEL, level);

    public static int GetUnlockLevel() => CPlayerPrefs.GetInt("unlocked_level", 1);
    public static void SetUnlockLevel(int level) => CPlayerPrefs.SetInt("unlocked_level", level);

    public static int GetMovedLevel() => CPlayerPrefs.GetInt("moved_level", 1);
    public static void SetMovedLevel(int value) => CPlayerPrefs.SetInt("moved_level", value);

    public static int GetNumStar(int level, int defaultStar) => CPlayerPrefs.GetInt(StarKey(level), defaultStar);

    /// <summary>Keeps the best result: a worse one never lowers the stored stars.</summary>
    public static void SetNumStar(int level, int value) => CPlayerPrefs.SetInt(StarKey(level), Math.Max(GetNumStar(level, 0), value));

    private static string StarKey(int level) => "num_star_level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
