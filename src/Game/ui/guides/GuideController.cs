using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Guides;

/// <summary>
/// Finds the play scene's hint panels by type (searching the scene on every call) and decides
/// which to show when a level starts: the swap hint 2 s in until it is done, the boss hint on
/// every boss-2 level, else one tip — skipping a ball until that tip is done and again on levels
/// 2, 4 and 6, then switching balls until done and on levels 3, 5 and 7.
/// </summary>
public class GuideController : Component
{
    public const float SWITCH_BALLS_DELAY = 2f;
    public static string BOSS2_MESSAGE => Texts.Get("GUIDE_BOSS2");

    private static readonly WorldStatic<GuideController?> inWorld = new();

    public static GuideController? instance { get => inWorld.value; set => inWorld.value = value; }

    public Guide[] guides = Array.Empty<Guide>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void UpdateList() => guides = FindObjectsOfType<Guide>().Where(g => g.gameObject.activeInHierarchy).ToArray();

    public Guide? GetGuide(Guide.Type type)
    {
        UpdateList();
        return guides.FirstOrDefault(g => g.type == type);
    }

    public void Show(Guide.Type type) => GetGuide(type)?.Show();

    public bool IsShowing()
    {
        UpdateList();
        return guides.Any(g => g.isShowing);
    }

    public bool IsShowing(Guide.Type type) => GetGuide(type)?.isShowing ?? false;

    public void Done(Guide.Type type)
    {
        UpdateList();
        foreach (var g in guides.Where(g => g.type == type)) g.Done();
    }

    /// <summary>The guides of a level's start; <paramref name="owner"/> keeps the delayed one.</summary>
    public void ShowAtLevelStart(Component owner, int level, bool hasBoss2)
    {
        if (!Guide.IsDone(Guide.Type.SwitchBalls)) Timer.Schedule(owner, SWITCH_BALLS_DELAY, () => Show(Guide.Type.SwitchBalls));
        if (TipFor(level, hasBoss2) is not { } tip) return;
        if (tip == Guide.Type.BeatBoss2) GetGuide(tip)?.SetMessage(BOSS2_MESSAGE);
        Show(tip);
    }

    /// <summary>The one panel besides the swap hint that a level's start shows, if any.</summary>
    public static Guide.Type? TipFor(int level, bool hasBoss2)
    {
        if (hasBoss2) return Guide.Type.BeatBoss2;
        if (level is 2 or 4 or 6 || !Guide.IsDone(Guide.Type.TipSkipBall)) return Guide.Type.TipSkipBall;
        if (level is 3 or 5 or 7 || !Guide.IsDone(Guide.Type.TipSwitchBalls)) return Guide.Type.TipSwitchBalls;
        return null;
    }

    /// <summary>The player pressed the cannon: the swap hint has done its job.</summary>
    public void OnCannonPressed()
    {
        if (IsShowing(Guide.Type.SwitchBalls)) Done(Guide.Type.SwitchBalls);
    }
}
