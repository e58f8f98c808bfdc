namespace BeadBurst.Game.Services;

/// <summary>The remote configuration; every member is optional in the JSON text.</summary>
public sealed class GameConfig
{
    public Admob? admob;
    public int adPeriod;
    /// <summary>Seconds between two rewarded videos.</summary>
    public int rewardedVideoPeriod;
    public int rewardedVideoAmount;
    public string? androidPackageID;
    public string? iosAppID;
    public string? macAppID;
    public string? facebookPageID;
}
