using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The house banner: a strip along the bottom of the screen, over the scene and under the dialogs'
/// toasts, that lives for the whole run. It shows one house ad, drawn afresh whenever it is shown
/// and every <see cref="ROTATE_SECONDS"/>; a click opens what it promotes. With nothing on offer the
/// strip stays hidden.
/// </summary>
public sealed class BannerView : Component
{
    public const int SORTING_ORDER = 1500;
    public const float HEIGHT = 96f, ROTATE_SECONDS = 20f;

    public event Action? OnAdLoaded, OnAdOpening, OnAdClosed, OnAdLeavingApplication;
    public event Action<string>? OnAdFailedToLoad;

    /// <summary>Extra content when no screen or promotion is on offer (the rewarded video, say).</summary>
    public Func<HouseAd?>? fallback;

    private RectTransform strip = null!;
    private Text title = null!, body = null!;
    private HouseAd? ad;
    private bool wanted;
    private float shownAt;

    public HouseAd? showing => strip.gameObject.activeSelf ? ad : null;
    public bool isVisible => strip.gameObject.activeSelf;

    public static BannerView Create()
    {
        var canvas = UiKit.Canvas("Banner", SORTING_ORDER);
        canvas.gameObject.AddComponent<CanvasFit>();
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var banner = canvas.gameObject.AddComponent<BannerView>();
        banner.Build(canvas);
        return banner;
    }

    private void Build(RectTransform canvas)
    {
        var img = UiKit.Panel(canvas, "strip", Vector2.Zero, Vector2.Zero, Color.Hex("#14203A"), 0);
        img.outlineColor = Color.Hex("#F2C230");
        img.outlineWidth = 3;
        strip = img.rectTransform;
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.anchoredPosition = Vector2.Zero;
        strip.sizeDelta = new Vector2(0, HEIGHT);
        var tag = UiKit.Panel(strip, "adTag", new Vector2(-290, 0), new Vector2(112, 40), Color.Hex("#F2C230"), 10);
        UiKit.Label(tag.rectTransform, "text", Texts.Get("AD_TAG"), Vector2.Zero, 20, bold: true, width: 112).color = Color.Hex("#14203A");
        title = UiKit.Label(strip, "title", "", new Vector2(50, 16), 28, TextAnchor.MiddleLeft, bold: true, width: 500);
        body = UiKit.Label(strip, "body", "", new Vector2(50, -20), 22, TextAnchor.MiddleLeft, width: 500);
        TextFit.To(title);
        TextFit.To(body);
        strip.gameObject.AddComponent<Button>().onClick.AddListener(OnClick);
        strip.gameObject.SetActive(false);
    }

    /// <summary>Makes the banner ready: it counts as loaded when it has something to show.</summary>
    public void LoadAd(AdRequest request)
    {
        if (Pick() == null) OnAdFailedToLoad?.Invoke("no house ad on offer");
        else OnAdLoaded?.Invoke();
    }

    public void Show()
    {
        wanted = true;
        Refresh();
    }

    public void Hide()
    {
        wanted = false;
        strip.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        // an empty strip looks again every second for something to show
        if (wanted && (ad is { live: false } || Time.unscaledTime - shownAt >= (isVisible ? ROTATE_SECONDS : 1f))) Refresh();
    }

    private HouseAd? Pick() => HouseAds.Pick() ?? fallback?.Invoke();

    private void Refresh()
    {
        ad = Pick();
        shownAt = Time.unscaledTime;
        strip.gameObject.SetActive(wanted && ad != null);
        if (ad == null) return;
        title.text = ad.title;
        body.text = ad.body;
    }

    private void OnClick()
    {
        if (ad is not { live: true } clicked) return;
        OnAdOpening?.Invoke();
        if (clicked.promote != null) OnAdLeavingApplication?.Invoke();
        clicked.open();
        OnAdClosed?.Invoke();
    }
}
