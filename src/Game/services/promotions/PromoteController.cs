using System.Text.Json;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Promotions;

/// <summary>
/// The promotion list: the cached copy is read when the component starts, a fresh one is
/// downloaded and cached, and every entry's feature picture is fetched into the picture cache. An
/// entry is offered only once its picture is cached and its app is not installed. Installing a
/// promoted app may earn a reward; the installed-app query answers false here, so that stays idle.
/// </summary>
public sealed class PromoteController : ConnectServer
{
    public const string FILE = "/promote.txt";

    private static readonly WorldStatic<PromoteController?> current = new();
    /// <summary>Draws which entry to offer; its own numbers, so a promotion never changes a seeded game.</summary>
    private static readonly WorldStatic<Random> draw = new(() => new Random(7));

    public static PromoteController? instance { get => current.value; set => current.value = value; }

    public List<Promote>? promotes;

    /// <summary>Raised when a fresh list has been read and its pictures asked for.</summary>
    public event Action? onPromotesChanged;

    public string KeyPref => "promotes_" + versionAPI;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        promotes = GetPromotes();
        UpdatePromotion();
        Download(FILE, ApplyPromotion);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Back from the background: the rewards are looked at again.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) UpdatePromotion();
    }

    /// <summary>The list in force, or the cached one, or null.</summary>
    public List<Promote>? GetPromotes()
    {
        if (promotes != null) return promotes;
        var text = ReadPlain(KeyPref);
        return text == null ? null : GetPromotes(text);
    }

    /// <summary>The entries a text holds; null when it is no promotion list.</summary>
    public static List<Promote>? GetPromotes(string data)
    {
        try { return JsonSerializer.Deserialize(data, ServicesJsonContext.Default.Promotes)?.promotes?.Where(p => p != null).ToList(); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogWarning($"promotion list ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>The download's answer: cached as it came; when it reads, it becomes the list and its pictures are fetched.</summary>
    public void ApplyPromotion(string data)
    {
        WritePlain(KeyPref, data);
        var list = GetPromotes(data);
        if (list == null) return;
        promotes = list;
        CacheFeature();
        onPromotesChanged?.Invoke();
    }

    public void CacheFeature()
    {
        foreach (var p in promotes ?? new List<Promote>())
            if (WebRequest.IsWebAddress(p.featureUrl, out _)) StartCoroutine(CUtils.CachePicture(p.featureUrl, null));
    }

    /// <summary>An entry of that type, not installed and with its picture cached, drawn at random; null when there is none.</summary>
    public Promote? GetPromote(PromoteType promoteType)
    {
        if (promotes == null) return null;
        // counted, then walked to the one drawn: the home tile asks every second, so no list is built
        int count = 0;
        foreach (var p in promotes)
            if (IsCandidate(p, promoteType)) count++;
        if (count == 0) return null;
        int pick = draw.value.Next(count);
        foreach (var p in promotes)
            if (IsCandidate(p, promoteType) && pick-- == 0) return p;
        return null;
    }

    /// <summary>A promotion of that kind for an app not installed, its picture in the cache.</summary>
    public static bool IsCandidate(Promote p, PromoteType promoteType)
        => p.type == promoteType && !CUtils.IsAppInstalled(p.package) && CUtils.IsCacheExists(p.featureUrl);

    public List<string> GetPackages() => (promotes ?? new List<Promote>()).Select(p => p.package).ToList();

    /// <summary>Re-checks the rewards: ad removal only while a promoted app that removes ads is installed.</summary>
    public void UpdatePromotion()
    {
        if (promotes == null) return;
        if (!promotes.Any(p => CUtils.IsAppInstalled(p.package) && p.rewardType == RewardType.RemoveAds)) CUtils.SetRemoveAds(false);
        foreach (var p in promotes)
            if (!CUtils.IsAppInstalled(p.package) && p.rewardType == RewardType.RemoveAds && IsRewarded(p.package))
                CPlayerPrefs.SetBool(p.package + "_rewarded", false);
        Reward(GetInstalledApp());
    }

    public List<string> GetInstalledApp()
        => GetPackages().Where(p => CUtils.IsAppInstalled(p) && !IsRewarded(p)).ToList();

    public void Reward(List<string> packages)
    {
        foreach (var p in packages)
            if (CPlayerPrefs.GetBool(p + "_clicked_install", false)) Reward(p);
    }

    /// <summary>Pays one package's reward, once: the mark is set first.</summary>
    public void Reward(string package)
    {
        CPlayerPrefs.SetBool(package + "_rewarded", true);
        var entry = promotes?.FirstOrDefault(p => p.package == package);
        if (entry == null) return;
        switch (entry.rewardType)
        {
            case RewardType.Currency: CurrencyController.CreditBalance(Math.Max(0, entry.rewardValue)); break;
            case RewardType.RemoveAds: CUtils.SetRemoveAds(true); break;
            default: return;
        }
        Toast.Show(entry.rewardMessage);
    }

    public static bool IsRewarded(string package) => CPlayerPrefs.GetBool(package + "_rewarded", false);

    public static void OnInstallClick(string package) => CPlayerPrefs.SetBool(package + "_clicked_install", true);
}
