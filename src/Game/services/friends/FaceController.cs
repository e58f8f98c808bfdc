using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Friends;

/// <summary>
/// The cache of the player's social data in the preference store: avatar addresses, friends'
/// levels and scores, permissions. Lists are texts with "|" between items. Only the social client
/// (or a friends file given on the command line) fills it; an empty cache shows no friends.
/// </summary>
public static class FaceController
{
    public const string INVITABLE_OFFSET = "invitable_offset";
    private const string PERMISSIONS = "facebook_permissions", FRIEND_AVATARS = "facebook_friends_avatar_urls",
        MY_AVATAR = "facebook_my_avatar_url", FRIEND_LEVELS = "facebook_friends_levels", FRIEND_SCORES = "facebook_friends_scores_",
        MY_SCORES = "facebook_my_scores", DAY_CHANGE = "facebook_daychange_level";

    /// <summary>The daily advance draws from its own numbers, so the map never changes a seeded game.</summary>
    private static readonly WorldStatic<Random> draw = new(() => new Random(13));

    public static int GetInvitableOffset() => CPlayerPrefs.GetInt(INVITABLE_OFFSET, 0);
    public static void SetInvitableOffet(int value) => CPlayerPrefs.SetInt(INVITABLE_OFFSET, value);
    public static void IncreaseInvitableOffset() => SetInvitableOffet(GetInvitableOffset() + 1);

    public static void SetPermissions(string value) => CPlayerPrefs.SetString(PERMISSIONS, value);
    public static string GetPermissions() => CPlayerPrefs.GetString(PERMISSIONS);
    public static bool HasPublishActions() => GetPermissions().Contains("publish_actions", StringComparison.Ordinal);

    public static void SetFriendAvatarUrls(string value) => CPlayerPrefs.SetString(FRIEND_AVATARS, value);
    public static string GetFriendAvatarUrls() => CPlayerPrefs.GetString(FRIEND_AVATARS);

    public static string GetFriendAvatarUrl(int index)
    {
        var urls = CUtils.BuildListFromString<string>(GetFriendAvatarUrls(), '|');
        return index >= 0 && index < urls.Count ? urls[index] : "";
    }

    public static void SetMyAvatarUrl(string value) => CPlayerPrefs.SetString(MY_AVATAR, value);
    public static string GetMyAvatarUrl() => CPlayerPrefs.GetString(MY_AVATAR);

    public static void SetFriendLevels(string value) => CPlayerPrefs.SetString(FRIEND_LEVELS, value);
    public static string GetFriendLevels() => CPlayerPrefs.GetString(FRIEND_LEVELS);

    public static void SetFriendScores(int index, string value) => CPlayerPrefs.SetString(FRIEND_SCORES + index, value);
    public static string GetFriendScores(int index) => CPlayerPrefs.GetString(FRIEND_SCORES + index);

    public static void SetMyScores(string value) => CPlayerPrefs.SetString(MY_SCORES, value);
    public static string GetMyScores() => CPlayerPrefs.GetString(MY_SCORES);

    public static int GetMyScore(int level) => ScoreAt(GetMyScores(), level);

    /// <summary>Replaces the score of a level in the list, or appends it when the level is one past the end; otherwise nothing changes.</summary>
    public static void SetMyScore(int level, int score)
    {
        var scores = CUtils.BuildListFromString<int>(GetMyScores(), '|');
        if (level >= 1 && level <= scores.Count) scores[level - 1] = score;
        else if (level == scores.Count + 1) scores.Add(score);
        else return;
        SetMyScores(CUtils.BuildStringFromCollection(scores, '|'));
    }

    public static int GetFriendScore(int index, int level) => ScoreAt(GetFriendScores(index), level);

    private static int ScoreAt(string list, int level)
    {
        var scores = CUtils.BuildListFromString<int>(list, '|');
        return level >= 1 && level <= scores.Count ? scores[level - 1] : 0;
    }

    public static List<int> GetFriendLevelList() => CUtils.BuildListFromString<int>(GetFriendLevels(), '|');

    /// <summary>The friends further than <paramref name="level"/>, by position, ascending.</summary>
    public static List<int> GetFriendIndexesPassed(int level)
    {
        var levels = GetFriendLevelList();
        return Enumerable.Range(0, levels.Count).Where(i => levels[i] > level).ToList();
    }

    /// <summary>Once a calendar day, every friend moves on 0 to 2 levels, never past the last.</summary>
    public static void ChangeFriendLevels()
    {
        var levels = GetFriendLevelList();
        if (levels.Count == 0) return;
        int today = CUtils.now().DayOfYear;
        if (CPlayerPrefs.GetInt(DAY_CHANGE, -1) == today) return;
        CPlayerPrefs.SetInt(DAY_CHANGE, today);
        for (int i = 0; i < levels.Count; i++)
            levels[i] = Math.Min(levels[i] + draw.value.Next(0, 3), CommonConst.TOTAL_LEVELS);
        SetFriendLevels(CUtils.BuildStringFromCollection(levels, '|'));
    }
}
