using System.Globalization;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// Uses the space beside the field in a wide window: on the left the level, its landscape and the
/// scores that earn each star (lit once reached); on the right the boosters with their keys. Both
/// panels sit in the middle of their side space and are hidden when there is too little of it.
/// </summary>
public sealed class SidePanels : Component
{
    /// <summary>The side space (virtual pixels) a panel needs.</summary>
    public const float MIN_SIDE = 250f;

    public RectTransform? left, right;
    public Text? title, theme;
    public Text[] targets = Array.Empty<Text>();
    public GameObject[] litStars = Array.Empty<GameObject>();
    public CProgress? progress;
    public float fieldHalfWidth = 360f;

    private int screenWidth = -1, screenHeight = -1, level;

    protected override void Update()
    {
        if (Screen.width != screenWidth || Screen.height != screenHeight) Fit();
        var main = MainController.instance;
        if (main != null && main.level != level && main.level > 0) Fill(main);
        LightStars();
    }

    private void Fit()
    {
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        var cam = Camera.main;
        if (cam == null || left == null || right == null) return;
        // the canvas shows 100 virtual pixels to a world unit on every screen shape
        float halfView = cam.orthographicSize * cam.aspect * 100f;
        float side = halfView - fieldHalfWidth;
        bool show = side >= MIN_SIDE;
        left.gameObject.SetActive(show);
        right.gameObject.SetActive(show);
        if (!show) return;
        float x = fieldHalfWidth + side / 2f;
        left.anchoredPosition = new Vector2(-x, 0f);
        right.anchoredPosition = new Vector2(x, 0f);
    }

    private void Fill(MainController main)
    {
        level = main.level;
        if (title != null) title.text = Texts.Format("HUD_LEVEL", level);
        if (theme != null) theme.text = Texts.Get("THEME_" + main.attacks.quad.ToUpperInvariant());
        if (progress == null) return;
        for (int i = 0; i < targets.Length && i < progress.targetsPercent.Length; i++)
            targets[i].text = Target(i).ToString("N0", CultureInfo.InvariantCulture);
    }

    private float Target(int i) => progress!.targetsPercent[i] * progress.maxProgress;

    private void LightStars()
    {
        if (progress == null) return;
        for (int i = 0; i < litStars.Length && i < progress.targetsPercent.Length; i++)
        {
            bool lit = progress.Current >= Target(i);
            if (litStars[i].activeSelf != lit) litStars[i].SetActive(lit);
        }
    }
}
