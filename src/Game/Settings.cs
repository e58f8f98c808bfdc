using System.Text.Json;
using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>
/// Everything that differs between builds or deployments: server and store addresses, ad units,
/// product ids, the encryption constants of the preference store and the web limits. Read once at
/// start from one JSON file whose member names are the field names; a field missing from the file
/// keeps its default, a missing file means all defaults.
/// </summary>
public sealed class Settings
{
    public static Settings current { get; private set; } = new();

    // ----- our own server -----
    /// <summary>Base address up to and including the separator before the version segment.</summary>
    public string rootUrl = "https://games.example.com/beadburst/";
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

    // ----- encrypted preferences: never change these once players have data -----
    /// <summary>Mixed into every preference key's password.</summary>
    public int prefsSalt = 0x2F6B_91D3;
    /// <summary>The 13-byte key-derivation salt, as 26 hexadecimal digits.</summary>
    public string prefsKeySalt = "4a7c1e93b05d28f6e1a9347bc2";

    // ----- web -----
    public float webTimeoutSeconds = 15f;
    public long webMaxBytes = 8L * 1024 * 1024;

    private static readonly JsonSerializerOptions json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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
        if (!File.Exists(path)) return new Settings();
        try
        {
            return JsonSerializer.Deserialize<Settings>(File.ReadAllText(path), json)
                   ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"settings file {path} is unreadable ({e.Message}); using the built-in settings");
            return new Settings();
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
        if (!(webTimeoutSeconds > 0)) webTimeoutSeconds = defaults.webTimeoutSeconds;
        if (webMaxBytes <= 0) webMaxBytes = defaults.webMaxBytes;
    }

    private static bool IsKeySalt(string? hex) => hex is { Length: 26 } && hex.All(Uri.IsHexDigit);

    private void Apply()
    {
        WebSettings.timeoutSeconds = webTimeoutSeconds;
        WebSettings.maxBytes = webMaxBytes;
    }
}
