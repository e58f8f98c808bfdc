using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Notices;

/// <summary>
/// A short notice at the top of the screen, over everything else, that fades after a few seconds
/// of real time (it shows while play is paused too). One is shown at a time: a new notice takes the
/// place of the old one. <see cref="ToastPainter"/> draws it; it never takes clicks.
/// </summary>
public sealed class Toast : Component
{
    public const float SHOW_SECONDS = 5f, FADE_SECONDS = 0.35f;
    public const int SORTING_LAYER = 2000;
    /// <summary>Size of the notice and its distance from the top of the screen, in canvas pixels.</summary>
    public static readonly Vector2 size = new(660f, 118f);
    public const float TOP_MARGIN = 150f;

    private static readonly WorldStatic<Toast?> inWorld = new();
    private static Toast? shown { get => inWorld.value; set => inWorld.value = value; }

    public string title = "";
    public string detail = "";
    private float shownAt;

    /// <summary>The notice of the running world, if one is showing.</summary>
    public static Toast? current => shown is { } toast && toast.IsAlive() ? toast : null;

    /// <summary>Shows <paramref name="title"/> with a smaller <paramref name="detail"/> line under it.</summary>
    public static Toast Show(string title, string detail = "")
    {
        var toast = current ?? Create();
        toast.title = title;
        toast.detail = detail;
        toast.shownAt = Time.unscaledTime;
        return toast;
    }

    private static Toast Create()
    {
        var canvas = UiKit.Canvas("Toast", SORTING_LAYER);
        canvas.gameObject.AddComponent<CanvasFit>();
        var toast = canvas.gameObject.AddComponent<Toast>();
        var box = new GameObject("Notice", canvas.transform).AddComponent<RectTransform>();
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 1f);
        box.anchoredPosition = new Vector2(0f, -TOP_MARGIN);
        box.sizeDelta = size;
        box.gameObject.AddComponent(new ToastPainter { toast = toast, raycastTarget = false });
        shown = toast;
        return toast;
    }

    /// <summary>0 to 1: fades in quickly, holds, fades out at the end.</summary>
    public float opacity
    {
        get
        {
            float age = Time.unscaledTime - shownAt;
            return Math.Clamp(Math.Min(age, SHOW_SECONDS - age) / FADE_SECONDS, 0f, 1f);
        }
    }

    protected override void Update()
    {
        if (Time.unscaledTime - shownAt >= SHOW_SECONDS) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (shown == this) shown = null;
    }
}
