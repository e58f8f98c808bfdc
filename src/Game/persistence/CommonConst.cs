namespace BeadBurst.Game.Persistence;

/// <summary>App-wide constants. The leaderboard ids and social addresses come from the settings file.</summary>
public static class CommonConst
{
    public const int TOTAL_LEVELS = 200;
    public const int MIN_LEVEL_TO_RATE = 3;
    public const int MAX_FRIEND_IN_MAP = 15;
    /// <summary>Width and height of a friend's picture, in pixels.</summary>
    public const int FACE_AVATAR_SIZE = 100;
    public const bool HAS_INVITE_FRIEND = true;
    public const int MIN_INVITE_FRIEND = 40;
    public const int MAX_INVITE_FRIEND = 50;
    public const bool ENCRYPTION_PREFS = true;
    public const int NOTIFICATION_DAILY_GIFT = 0;
    public const int MAX_AUTO_SIGNIN = 2;
    public static readonly IReadOnlyList<int> START_FRIEND_LEVELS = new[] { 3, 5, 7, 12, 18 };

    public static IReadOnlyList<string> LEADERBOARD => Settings.current.leaderboardIds;
    public static string GP_PAGE_LINK => Settings.current.gpPageLink;
    public static string FEED_LINK => Settings.current.feedLink;
    public static string FEED_PICTURE => Settings.current.feedPicture;

    public static int GetTargetScore(int level) => 1000;
}
