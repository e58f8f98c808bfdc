using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The full-screen house interstitial: it promotes one of our screens or a promotion entry, and
/// can be closed once <see cref="CLOSABLE_AFTER"/> seconds have passed (real time: it counts
/// while the game is paused too). The action button opens what it promotes and closes the card.
/// </summary>
public sealed class InterstitialCard : Component
{
    public const float CLOSABLE_AFTER = 3f;

    private static readonly WorldStatic<InterstitialCard?> open = new();

    /// <summary>The card on screen, if any.</summary>
    public static InterstitialCard? current => open.value is { } c && c.IsAlive() ? c : null;

    public HouseAd ad = null!;
    private InterstitialAd? source;
    private AdCardLayout layout = null!;
    private float shownAt;
    private bool done;

    public bool closable => Time.unscaledTime - shownAt >= CLOSABLE_AFTER;

    public static InterstitialCard Open(HouseAd ad, InterstitialAd? source)
    {
        current?.Close();
        var layout = AdCardLayout.Build("InterstitialAd");
        EngineObject.DontDestroyOnLoad(layout.root.gameObject);
        var card = layout.root.gameObject.AddComponent<InterstitialCard>();
        card.ad = ad;
        card.source = source;
        card.layout = layout;
        card.shownAt = Time.unscaledTime;
        layout.title.text = ad.title;
        layout.body.text = ad.body;
        AdCardLayout.SetLabel(layout.action, Texts.Get(ad.promote != null ? "AD_INSTALL" : "AD_OPEN"));
        layout.action.onClick.AddListener(card.OnAction);
        layout.close.onClick.AddListener(card.OnClose);
        if (ad.promote != null) AdPicture.Load(layout.picture, ad.promote);
        else if (ad.art != null)
        {
            UiKit.SetPicture(layout.picture, ad.art);
        }
        open.value = card;
        Covers.Put(card);
        card.Refresh();
        return card;
    }

    protected override void Update()
    {
        Refresh();
        if (BackKey.PressedFor(this)) OnClose();
    }

    private void Refresh()
    {
        float left = CLOSABLE_AFTER - (Time.unscaledTime - shownAt);
        layout.close.gameObject.SetActive(left <= 0);
        layout.progress.fillAmount = Math.Clamp(1f - left / CLOSABLE_AFTER, 0f, 1f);
        ShowCountdown(left > 0 ? (int)MathF.Ceiling(left) : 0);
    }

    private int countdownShown = -1;
    private string? countdownLanguage;

    /// <summary>Writes the countdown only when its whole second (or the language) changes: no new text every frame.</summary>
    private void ShowCountdown(int seconds)
    {
        var language = Texts.language;
        if (seconds == countdownShown && ReferenceEquals(language, countdownLanguage)) return;
        countdownShown = seconds;
        countdownLanguage = language;
        layout.countdown.text = seconds > 0 ? Texts.Format("AD_CLOSE_IN", seconds) : Texts.Get("AD_CLOSE_NOW");
    }

    /// <summary>The close button; does nothing before the card may be closed.</summary>
    public void OnClose()
    {
        if (!closable) return;
        Close();
    }

    /// <summary>Opens what the ad promotes, then closes the card.</summary>
    public void OnAction()
    {
        if (done) return;
        if (ad.promote != null) source?.LeftApplication();
        var open = ad.open;
        bool live = ad.live;
        Close();
        if (live) open();
    }

    private void Close()
    {
        if (done) return;
        done = true;
        source?.Closed();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (open.value == this) open.value = null;
        Covers.Take(this);
        if (!done)
        {
            done = true;
            source?.Closed();
        }
    }
}
