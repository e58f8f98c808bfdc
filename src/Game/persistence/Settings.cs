using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Persistence;

/// <summary>
/// Everything that differs between builds or deployments: server and store addresses, ad units,
/// product ids, the encryption constants of the preference store and the web limits. Read once at
/// start from one JSON file whose member names are the field names; a field missing from the file
/// keeps its default, a missing file means all defaults. Values are checked when read: a number
/// outside its range is clamped and a broken address form falls back to its default, each with a
/// log line. A file that cannot be used at all (not a regular file, too large, not JSON) is moved
/// aside and reported once; the game then starts with the built-in settings. Every world has the
/// settings in force for it; a new world starts with the built-in ones.
/// </summary>
public sealed class Settings
{
    private static readonly WorldStatic<Settings> inForce = new(() => new Settings());

    public static Settings current { get => inForce.value; private set => inForce.value = value; }

    // ----- our own server -----
    /// <summary>Base address up to and including the separator before the version segment; empty: no server, the game runs offline.</summary>
    public string rootUrl = "";
    public string versionAPI = "v1";

    // ----- store, developer and social pages -----
    public string storeUrl = "https://store.example.com/apps/beadburst";
    /// <summary>Another app's store page; {0} is its package id.</summary>
    public string storeUrlFormat = "https://store.example.com/apps/{0}";
    public string developerPageUrl = "https://store.example.com/developer/beadburst";
    /// <summary>A page on the social network; {0} is its id.</summary>
    public string socialPageUrlFormat = "https://social.example.com/{0}";
    public string gpPageLink = "https://social.example.com/beadburst";
    public string feedLink = "https://store.example.com/apps/beadburst";
    public string feedPicture = "https://games.example.com/beadburst/feed.png";
    /// <summary>Host of the social network's picture service, put in front of a friend's picture path.</summary>
    public string socialPictureHost = "https://social.example.com";
    public string[] leaderboardIds = { "beadburst_total_rubies", "beadburst_best_level" };
    /// <summary>A web address that is always reachable, fetched to see whether the network is up.</summary>
    public string connectivityProbeUrl = "https://example.com/";

    // ----- ads -----
    public string bannerAdUnit = "beadburst-banner";
    public string interstitialAdUnit = "beadburst-interstitial";
    public string rewardedAdUnit = "beadburst-rewarded";

    // ----- in-app products -----
    /// <summary>The coin packs' product ids in shop order; entries 3 and 4 also remove ads.</summary>
    public string[] productIds = { "beadburst.ruby1", "beadburst.ruby2", "beadburst.ruby3", "beadburst.ruby4", "beadburst.ruby5" };
    public string appleSubscriptionId = "beadburst.subscription.apple";
    public string googlePlaySubscriptionId = "beadburst.subscription.googleplay";

    // ----- services: ads, the store, friends, language -----
    /// <summary>False turns every ad off: no banner, no interstitial, no rewarded video.</summary>
    public bool adsEnabled = true;
    /// <summary>The purchase store: "none" (no store on this machine: purchases cannot start) or "sandbox" (test purchases, no money is taken).</summary>
    public string store = "none";
    /// <summary>What one coin pack credits, in shop order beside <see cref="productIds"/>.</summary>
    public int[] productValues = { 50, 120, 300, 700, 1500 };
    /// <summary>Each coin pack's product type: 0 consumable, 1 non-consumable, 2 subscription.</summary>
    public int[] productTypes = { 0, 0, 0, 0, 0 };
    /// <summary>The price shown on each coin pack's button.</summary>
    public string[] productPrices = { "0.99", "1.99", "4.99", "9.99", "19.99" };
    /// <summary>The language of the texts ("en", "de"); empty: the system's language, English when it has none of ours.</summary>
    public string language = "";

    // ----- encrypted preferences: never change these once players have data -----
    /// <summary>Mixed into every preference key's password.</summary>
    public int prefsSalt = 0x2F6B_91D3;
    /// <summary>The 13-byte key-derivation salt, as 26 hexadecimal digits.</summary>
    public string prefsKeySalt = "4a7c1e93b05d28f6e1a9347bc2";

    // ----- web -----
    public float webTimeoutSeconds = 15f;
    public long webMaxBytes = 8L * 1024 * 1024;
    /// <summary>The most the picture cache keeps on disk; the oldest pictures go first.</summary>
    public long pictureCacheMaxBytes = 32L * 1024 * 1024;

    // ----- how the play scene looks and feels (the player's choices) -----
    /// <summary>A dotted line from the cannon to the first ball the shot would hit, in the shot's colour.</summary>
    public bool aimGuide = true;
    /// <summary>No camera shake; bursts and warnings without strong motion.</summary>
    public bool reducedMotion;
    /// <summary>Each ball's symbol drawn large and upright over it, so colours need not be told apart by hue.</summary>
    public bool colorBlindMode;

    /// <summary>The largest settings file read.</summary>
    public const long maxFileBytes = 1024 * 1024;

    /// <summary>Sane ranges of the numeric settings; a value outside is clamped with a warning.</summary>
    public const float minTimeoutSeconds = 0.5f, maxTimeoutSeconds = WebSettings.maxTimeoutSeconds;
    public const long minWebBytes = 1, maxWebBytes = 256L * 1024 * 1024, maxPictureCacheBytes = 4L * 1024 * 1024 * 1024;

    /// <summary>Reads the settings file at <paramref name="path"/> and makes it <see cref="current"/>.</summary>
    public static Settings Load(string path)
    {
        var s = Read(path);
        s.Validate();
        current = s;
        s.Apply();
        return s;
    }

    /// <summary>Makes <paramref name="s"/> the settings in force (tests, tools).</summary>
    public static void Use(Settings s)
    {
        s.Validate();
        current = s;
        s.Apply();
    }

    private static Settings Read(string path)
    {
        if (FileKinds.Of(path) == FileKind.Missing) return new Settings();
        try
        {
            return JsonSerializer.Deserialize(SafeFile.ReadRegularText(path, maxFileBytes), SettingsJsonContext.Default.Settings)
                   ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(path, e.Message);
            return new Settings();
        }
    }

    /// <summary>An unusable file is renamed, so it is reported on this start only and kept for a look.</summary>
    private static void SetAside(string path, string reason)
    {
        try
        {
            var aside = SafeFile.MoveAside(path, "unreadable");
            Debug.LogError($"settings file {path} is unreadable ({reason}); moved it to {aside} and used the built-in settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"settings file {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); used the built-in settings");
        }
    }

    /// <summary>The key-derivation salt as bytes.</summary>
    public byte[] PrefsKeySaltBytes() => Convert.FromHexString(prefsKeySalt);

    private void Validate()
    {
        var defaults = new Settings();
        // "member": null in the file would leave a hole; such members keep their defaults
        foreach (var f in typeof(Settings).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
            if (f.GetValue(this) == null) f.SetValue(this, f.GetValue(defaults));
        if (!IsKeySalt(prefsKeySalt))
        {
            Debug.LogError($"settings: prefsKeySalt must be 26 hexadecimal digits; using the built-in one");
            prefsKeySalt = defaults.prefsKeySalt;
        }
        storeUrlFormat = AddressForm(nameof(storeUrlFormat), storeUrlFormat, defaults.storeUrlFormat);
        socialPageUrlFormat = AddressForm(nameof(socialPageUrlFormat), socialPageUrlFormat, defaults.socialPageUrlFormat);
        webTimeoutSeconds = (float)Clamp(nameof(webTimeoutSeconds), webTimeoutSeconds, defaults.webTimeoutSeconds, minTimeoutSeconds, maxTimeoutSeconds);
        webMaxBytes = (long)Clamp(nameof(webMaxBytes), webMaxBytes, defaults.webMaxBytes, minWebBytes, maxWebBytes);
        pictureCacheMaxBytes = (long)Clamp(nameof(pictureCacheMaxBytes), pictureCacheMaxBytes, defaults.pictureCacheMaxBytes, 0, maxPictureCacheBytes);
        store = StoreName(store);
    }

    public const string StoreNone = "none", StoreSandbox = "sandbox";

    private static string StoreName(string name)
    {
        var n = name.Trim().ToLowerInvariant();
        if (n is StoreNone or StoreSandbox) return n;
        Debug.LogError($"settings: store \"{name}\" is not one of \"{StoreNone}\" or \"{StoreSandbox}\"; using \"{StoreNone}\"");
        return StoreNone;
    }

    private static bool IsKeySalt(string? hex) => hex is { Length: 26 } && hex.All(Uri.IsHexDigit);

    /// <summary>A value that is no positive number takes the default; one outside [min, max] is clamped; both with a warning.</summary>
    private static double Clamp(string name, double value, double fallback, double min, double max)
    {
        if (!(value > 0) || !double.IsFinite(value))
        {
            Debug.LogWarning($"settings: {name} must be a positive number, got {value}; using {fallback}");
            return fallback;
        }
        double clamped = Math.Clamp(value, min, max);
        if (clamped != value) Debug.LogWarning($"settings: {name} {value} is outside {min} to {max}; using {clamped}");
        return clamped;
    }

    /// <summary>An address form takes one argument, {0}; a form that cannot be filled in takes the default.</summary>
    private static string AddressForm(string name, string form, string fallback)
    {
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, form, "id");
            return form;
        }
        catch (FormatException e)
        {
            Debug.LogError($"settings: {name} \"{form}\" is not an address form with one argument {{0}} ({e.Message}); using the built-in one");
            return fallback;
        }
    }

    private void Apply()
    {
        WebSettings.timeoutSeconds = webTimeoutSeconds;
        WebSettings.maxBytes = webMaxBytes;
    }
}
