/*
 * Keeps app-wide flags, ad unit ids, version texts and counters in the preferences, with no copy
 * held in memory, so a getter reads the store on each call. A setter and its getter are tied only
 * by spelling the same key, and changing a key makes values already saved under the old one
 * unreachable. Flags read as false until they are set. ShowFixedBannerAd combines two of these
 * flags to decide whether to raise the banner event.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Util;

/// <summary>App-wide flags and small records, each bound to one preference key.</summary>
public static partial class CUtils
{
    /// <summary>
    /// Takes no value, so it can only turn the flag on.
    /// </summary>
    public static void SetLoggedInFb() => CPlayerPrefs.SetBool("logged_in_fb", true);
    public static bool IsLoggedInFb() => CPlayerPrefs.GetBool("logged_in_fb", false);

    public static void SetBuyItem() => CPlayerPrefs.SetBool("buy_item", true);
    public static bool IsBuyItem() => CPlayerPrefs.GetBool("buy_item", false);

    /// <summary>
    /// Takes the value, so ad removal can also be switched back off here.
    /// </summary>
    public static void SetRemoveAds(bool value) => CPlayerPrefs.SetBool("remove_ads", value);
    public static bool IsAdsRemoved() => CPlayerPrefs.GetBool("remove_ads", false);

    /// <summary>Ads removed by a purchase (packs 3 and 4): the banner and the level-end interstitials stay away.</summary>
    public static void SetNoAdsActive() => PlayerPrefs.SetInt(PrefKeys.NOADS_ACTIVE, PrefKeys.NOADS_ON);
    /// <summary>
    /// Only the exact value NOADS_ON counts as active; another stored number reads as false. This
    /// flag goes through PlayerPrefs and is separate from "remove_ads".
    /// </summary>
    public static bool IsNoAdsActive() => PlayerPrefs.GetInt(PrefKeys.NOADS_ACTIVE, 0) == PrefKeys.NOADS_ON;

    /// <summary>
    /// RateGame calls this right after opening the store page, so the flag records that the player
    /// was sent there, not that a rating was left.
    /// </summary>
    public static void SetRateGame() => CPlayerPrefs.SetBool("rate_game", true);
    public static bool IsGameRated() => CPlayerPrefs.GetBool("rate_game", false);

    /// <summary>
    /// Each page has its own key: id "42" is kept under "like_page_42".
    /// </summary>
    public static void SetLikeFbPage(string id) => CPlayerPrefs.SetBool("like_page_" + id, true);
    public static bool IsLikedFbPage(string id) => CPlayerPrefs.GetBool("like_page_" + id, false);

    // ----- ad units: an empty id never replaces a stored one -----

    public static void SetAdmobAndroid(string id) => SetIfGiven("admob_android", id);
    public static string GetAdmobAndroid() => CPlayerPrefs.GetString("admob_android");
    public static void SetAdmobIOS(string id) => SetIfGiven("admob_ios", id);
    public static string GetAdmobIOS() => CPlayerPrefs.GetString("admob_ios");
    public static void SetVideoAdmobAndroid(string id) => SetIfGiven("video_admob_android", id);
    public static string GetVideoAdmobAndroid() => CPlayerPrefs.GetString("video_admob_android");
    public static void SetVideoAdmobIOS(string id) => SetIfGiven("video_admob_ios", id);
    public static string GetVideoAdmobIOS() => CPlayerPrefs.GetString("video_admob_ios");
    public static void SetAdmobWP(string id) => SetIfGiven("admob_wp", id);
    public static string GetAdmobWP() => CPlayerPrefs.GetString("admob_wp");

    /// <summary>
    /// Null is skipped like an empty text, so these setters can replace a stored id but cannot
    /// clear it.
    /// </summary>
    private static void SetIfGiven(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) CPlayerPrefs.SetString(key, value);
    }

    public static void SetInitGame() => CPlayerPrefs.SetBool("init_game", true);
    public static bool IsGameInitialzied() => CPlayerPrefs.GetBool("init_game", false);

    // ----- versions -----

    public static void SetAndroidVersion(string version) => CPlayerPrefs.SetString("android_version", version);
    /// <summary>
    /// Reads "1.0" until a version has been stored.
    /// </summary>
    public static string GetAndroidVersion() => CPlayerPrefs.GetString("android_version", "1.0");
    public static void SetIOSVersion(string version) => CPlayerPrefs.SetString("ios_version", version);
    public static string GetIOSVersion() => CPlayerPrefs.GetString("ios_version", "1.0");
    public static void SetWindowsPhoneVersion(string version) => CPlayerPrefs.SetString("wp_version", version);
    public static string GetWindowsPhoneVersion() => CPlayerPrefs.GetString("wp_version", "1.0");
    public static void SetVersionCode(int versionCode) => CPlayerPrefs.SetInt("game_version_code", versionCode);
    public static int GetVersionCode() => CPlayerPrefs.GetInt("game_version_code", 0);

    // ----- counters -----

    public static int GetNumofEnterScene(string sceneName) => CPlayerPrefs.GetInt("numof_enter_scene_" + sceneName, 0);
    public static void SetNumofEnterScene(string sceneName, int value) => CPlayerPrefs.SetInt("numof_enter_scene_" + sceneName, value);

    /// <summary>
    /// Reads, adds one and stores, returning the new count: a scene with no stored count starts
    /// from 0, so its first call returns 1.
    /// </summary>
    public static int IncreaseNumofEnterScene(string sceneName)
    {
        int n = GetNumofEnterScene(sceneName) + 1;
        SetNumofEnterScene(sceneName, n);
        return n;
    }

    /// <summary>
    /// Stores the score as given, without comparing it with the one already kept, so a lower score
    /// overwrites a higher one.
    /// </summary>
    public static void SetLeaderboardScore(int score) => CPlayerPrefs.SetInt("leaderboard_score", score);
    public static int GetLeaderboardScore() => CPlayerPrefs.GetInt("leaderboard_score", 0);

    public static void SetAutoSigninGPS(int value) => CPlayerPrefs.SetInt("auto_sign_in_gps", value);
    public static int GetAutoSigninGPS() => CPlayerPrefs.GetInt("auto_sign_in_gps", 0);

    /// <summary>Lets an integration show its fixed banner, unless the player paid or earned ad removal.</summary>
    public static void ShowFixedBannerAd()
    {
        // Either flag alone is enough to keep the banner away.
        if (IsBuyItem() || IsAdsRemoved()) return;
        var hub = JobWorker.instance;
        // With no live hub or no handler attached, the request is dropped and not repeated later.
        if (hub.IsAlive()) hub.onShowFixedBanner?.Invoke();
    }
}
