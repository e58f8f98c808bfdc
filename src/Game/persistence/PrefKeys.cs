namespace BeadBurst.Game.Persistence;

/// <summary>Preference keys shared by several parts of the game.</summary>
public static class PrefKeys
{
    public const string CURRENCY = "coins";
    public const string SAVE_VERSION_CODE = "save_version_code";
    public const string CURRENT_LEVEL = "current_level";

    /// <summary>Ads removed by a purchase: a plain engine preference (not the encrypted store) holding <see cref="NOADS_ON"/>.</summary>
    public const string NOADS_ACTIVE = "Noads_active";
    public const int NOADS_ON = 5;
}
