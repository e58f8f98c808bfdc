using BeadBurst.Engine;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>
/// The level map's controller. When created it reads the unlocked level and scrolls the content
/// so that the newest playable level sits 0.3 of the design height above the view's bottom edge
/// (as far as the content's ends allow). When started it shows the more-games button from level 15
/// on and, at the rate levels (6, then every fifth from 10), asks for a rating unless the game is
/// rated or the last "no" is less than half an hour old.
/// </summary>
public class MapController : BaseController
{
    public const int MORE_GAMES_LEVEL = 15;
    public const double RATE_AGAIN_AFTER = 1800;

    public Transform? levelButtons;
    public RectTransform? content;
    public GameObject? MoreGame;

    private int unlockLevel;

    private static readonly WorldStatic<MapController?> inWorld = new();

    /// <summary>The map of the current world, while it is open.</summary>
    public static MapController? instance { get => inWorld.value; private set => inWorld.value = value; }

    /// <summary>The unlocked level read when the map opened.</summary>
    public int UnlockLevel => unlockLevel;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        unlockLevel = LevelController.GetUnlockLevel();
        ScrollToNewest();
    }

    protected override void Start()
    {
        base.Start();
        if (unlockLevel >= MORE_GAMES_LEVEL) MoreGame?.SetActive(true);
        if (ShouldAskRate(unlockLevel, CUtils.IsGameRated(), CUtils.GetCurrentTime(), Brindle.Utils.GetAskRateTime()))
            DialogController.instance?.ShowDialog(DialogType.Rate, DialogShow.REPLACE_CURRENT);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True at 6 and at every multiple of 5 from 10, unless rated or answered no in the last half hour.</summary>
    public static bool ShouldAskRate(int unlockLevel, bool rated, double now, double askRateTime)
    {
        if (rated) return false;
        bool rateLevel = unlockLevel == 6 || (unlockLevel >= 7 && unlockLevel % 5 == 0);
        return rateLevel && now - askRateTime > RATE_AGAIN_AFTER;
    }

    /// <summary>
    /// Where the content goes for the newest level: its button at 0.6 × <paramref name="halfHeight"/>
    /// above the view's bottom edge, clamped to the content's ends.
    /// </summary>
    public static float ContentPositionFor(float buttonY, float halfHeight, float contentHeight)
        => Math.Clamp(0.6f * halfHeight - buttonY, Math.Min(0f, 2f * halfHeight - contentHeight), 0f);

    /// <summary>The index of the button the map scrolls to: the newest level's, or the last button's beyond the end.</summary>
    public static int ButtonIndexFor(int unlockLevel, int buttons) => Math.Max(0, Math.Min(unlockLevel - 1, buttons - 1));

    private void ScrollToNewest()
    {
        if (levelButtons == null || content == null || levelButtons.childCount == 0) return;
        // the buttons and their parent hang from the content's bottom edge
        var button = levelButtons.GetChild(ButtonIndexFor(unlockLevel, levelButtons.childCount));
        float y = HeightOf(button) + HeightOf(levelButtons);
        content.anchoredPosition = content.anchoredPosition with { Y = ContentPositionFor(y, HalfHeight(), content.sizeDelta.Y) };
    }

    private static float HeightOf(Transform t) => t.gameObject.GetComponent<RectTransform>()?.anchoredPosition.Y ?? t.localPosition.Y;

    /// <summary>Half the fitted design height in virtual pixels.</summary>
    private static float HalfHeight()
        => UICamera.instance.IsAlive() ? 100f * UICamera.instance!.GetHeight() : ScreenDesign.HEIGHT / 2f;
}
