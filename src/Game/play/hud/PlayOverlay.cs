using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// A screen over the play field: the pause notice, or the end of the level with its outcome,
/// score and stars, where a click plays the level again. <see cref="PlayOverlayPainter"/> draws it.
/// </summary>
public class PlayOverlay : Component
{
    public enum Mode { Paused, Result }

    public const float CLICK_GUARD = 0.5f;
    public const int SORTING_LAYER = 1000;

    private static readonly WorldStatic<PlayOverlay?> inWorld = new();
    private static PlayOverlay? shown { get => inWorld.value; set => inWorld.value = value; }

    public Mode mode;
    public LevelResult result;
    private float shownAt;

    /// <summary>True while the overlay covers the play field.</summary>
    public static bool isShowing => current != null;

    /// <summary>The overlay of the running world, if one is showing.</summary>
    public static PlayOverlay? current => shown is { } overlay && overlay.IsAlive() ? overlay : null;

    public static void ShowResult(LevelResult result)
    {
        var overlay = current ?? Create();
        overlay.mode = Mode.Result;
        overlay.result = result;
        overlay.shownAt = Time.unscaledTime;
        GameState.pauseGame = false;
    }

    /// <summary>Pauses play behind the notice, or resumes when it is already paused.</summary>
    public static void TogglePause()
    {
        if (current is { } overlay)
        {
            if (overlay.mode != Mode.Paused) return;
            GameState.pauseGame = false;
            Destroy(overlay.gameObject);
            shown = null;
            return;
        }
        var paused = Create();
        paused.mode = Mode.Paused;
        paused.shownAt = Time.unscaledTime;
        GameState.pauseGame = true;
    }

    /// <summary>The overlay is a canvas of its own above the HUD, so it dims the score bar and boosters too.</summary>
    private static PlayOverlay Create()
    {
        var canvas = UiKit.Canvas("PlayOverlay", SORTING_LAYER);
        canvas.gameObject.AddComponent<CanvasFit>();
        var overlay = canvas.gameObject.AddComponent<PlayOverlay>();
        var screen = new GameObject("Screen", canvas.transform).AddComponent<RectTransform>();
        screen.anchorMin = Vector2.Zero;
        screen.anchorMax = Vector2.One;
        screen.sizeDelta = Vector2.Zero;
        screen.gameObject.AddComponent(new PlayOverlayPainter { overlay = overlay });
        shown = overlay;
        return overlay;
    }

    /// <summary>Unscaled seconds since the current screen was shown.</summary>
    public float shownFor => Time.unscaledTime - shownAt;

    protected override void Update()
    {
        if (mode != Mode.Result || Time.unscaledTime - shownAt < CLICK_GUARD) return;
        if (!Input.GetMouseButtonDown(0)) return;
        var scene = SceneManager.GetActiveScene();
        if (scene != null) SceneManager.LoadScene(scene.buildIndex);
    }

    protected override void OnDestroy()
    {
        if (shown == this) shown = null;
    }
}
