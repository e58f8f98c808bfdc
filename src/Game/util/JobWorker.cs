using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// The app event hub: slots that the game raises at well-known moments so that optional
/// integrations can hook in. It also keeps the leaderboard total in step with coin credits.
/// One lives on the persistent object for the whole run.
/// </summary>
public sealed class JobWorker : Component
{
    public Action<string>? onEnterScene;
    public Action? onLink2Store;
    public Action? onDailyGiftReceived;
    public Action? onShowBanner;
    public Action? onCloseBanner;
    public Action? onShowFixedBanner;
    public Action? onShowInterstitial;

    private static readonly WorldStatic<JobWorker?> inWorld = new();


    /// <summary>This world's hub.</summary>
    public static JobWorker? instance { get => inWorld.value; set => inWorld.value = value; }

    private bool listening;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        CoinCredits.credited += OnBallanceIncreased;
        listening = true;
    }

    // A hub that is gone must stop counting, or a later one would count every credit twice.
    protected override void OnDestroy()
    {
        if (listening) CoinCredits.credited -= OnBallanceIncreased;
        listening = false;
        if (instance == this) instance = null;
    }

    /// <summary>Adds a credit to the running total of all coins ever credited; only the current hub counts.</summary>
    public void OnBallanceIncreased(int value)
    {
        if (instance != this) return;
        CUtils.SetLeaderboardScore(CUtils.GetLeaderboardScore() + value);
    }
}
