/*
 * Covers the play field with one overlay object that shows either the pause notice or a level's
 * result. ShowResult and TogglePause are the static ways in; both go through current, which
 * accepts the shared static reference only while its object is alive and belongs to the current
 * world. Create builds the object and hooks Paint into a ShapeRenderer, and Paint picks the
 * drawing by mode. Update only serves the result, where a click loads the active scene again.
 * GameState.pauseGame is kept in step with the notice.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>
/// A plain screen over the play field: the pause notice, or the end of the level with its outcome,
/// score and stars, where a click plays the level again.
/// </summary>
public class PlayOverlay : Component
{
    public enum Mode { Paused, Result }

    /// <summary>
    /// Seconds for which a new result ignores clicks, so that a click still meant for play does not
    /// restart the level at once.
    /// </summary>
    public const float CLICK_GUARD = 0.5f;
    public const int SORTING_LAYER = 1000;

    /// <summary>
    /// Shared by all worlds, so read it through current, which filters out a dead overlay or one of
    /// another world.
    /// </summary>
    private static PlayOverlay? shown;

    public Mode mode;
    public LevelResult result;
    private float shownAt;

    /// <summary>True while the overlay covers the play field.</summary>
    public static bool isShowing => current != null;

    /// <summary>The overlay of the running world, if one is showing.</summary>
    public static PlayOverlay? current => shown.IsAlive() && World.exists && shown.gameObject.world == World.current ? shown : null;

    public static void ShowResult(LevelResult result)
    {
        // An open pause notice is reused and turned into the result, which is why its pause is
        // lifted below.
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
            // A result cannot be toggled away; it stays until a click reloads the scene.
            if (overlay.mode != Mode.Paused) return;
            GameState.pauseGame = false;
            Destroy(overlay.gameObject);
            // Cleared here so that current is null at once, whenever OnDestroy runs.
            shown = null;
            return;
        }
        Create().mode = Mode.Paused;
        GameState.pauseGame = true;
    }

    /// <summary>
    /// Overwrites shown without removing an earlier overlay, so callers must first see that current
    /// is null.
    /// </summary>
    private static PlayOverlay Create()
    {
        var go = new GameObject("PlayOverlay");
        var overlay = go.AddComponent<PlayOverlay>();
        var shape = go.AddComponent<ShapeRenderer>();
        shape.sortingLayer = SORTING_LAYER;
        shape.draw = (list, _) => overlay.Paint(list);
        shown = overlay;
        return overlay;
    }

    protected override void Update()
    {
        // Unscaled time keeps the guard the same length whatever the time scale is.
        if (mode != Mode.Result || Time.unscaledTime - shownAt < CLICK_GUARD) return;
        if (!Input.GetMouseButtonDown(0)) return;
        var scene = SceneManager.GetActiveScene();
        if (scene != null) SceneManager.LoadScene(scene.buildIndex);
    }

    protected override void OnDestroy()
    {
        // Only the registered overlay clears the reference; one destroyed late must not wipe out
        // its successor.
        if (shown == this) shown = null;
    }

    // ----- drawing -----

    private void Paint(DrawList list)
    {
        var cam = Camera.main;
        // Without a main camera, a 7.2 by 12.8 area centred on the origin is used.
        var area = cam?.worldRect ?? new Rect(-3.6f, -6.4f, 7.2f, 12.8f);
        var c = area.center;
        list.Rect(new Vector2(area.x, area.y), new Vector2(area.width, area.height), new Color(0f, 0f, 0f, 0.6f));
        if (mode == Mode.Paused)
        {
            list.Text("Paused", c + new Vector2(0f, 0.4f), 0.7f, Color.white, TextAlign.Center, true);
            list.Text("Press Escape to go on", c - new Vector2(0f, 0.5f), 0.32f, Color.white);
            return;
        }
        PaintResult(list, c);
    }

    private void PaintResult(DrawList list, Vector2 c)
    {
        // An error replaces the whole result, so score and stars are not drawn with it.
        if (result.error != null)
        {
            list.Text("This level cannot be played", c + new Vector2(0f, 0.6f), 0.45f, Color.white, TextAlign.Center, true);
            list.Text(result.error, c, 0.22f, Color.white);
            return;
        }
        var title = result.isWin ? $"Level {result.level} complete" : $"Level {result.level} failed";
        list.Text(title, c + new Vector2(0f, 1.6f), 0.6f, Color.white, TextAlign.Center, true);
        list.Text($"Score {result.score}", c + new Vector2(0f, 0.7f), 0.42f, Color.white);
        // The stars stand at x -0.9, 0 and 0.9 from the centre; with 2 stars, indexes 0 and 1 are
        // gold and the last one is faint.
        for (int i = 0; i < 3; i++) PaintStar(list, c + new Vector2((i - 1) * 0.9f, -0.3f), i < result.stars);
        list.Text("Click to play again", c - new Vector2(0f, 1.4f), 0.32f, Color.white);
    }

    private static void PaintStar(DrawList list, Vector2 centre, bool reached)
    {
        var gold = new Color(0.98f, 0.78f, 0.2f, 1f);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, start at 90 degrees. Even ones lie on the outer
            // radius and odd ones on the inner, so corner 0 is a tip at (0, 0.38).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.38f : 0.16f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < 10; i++)
        {
            var colour = reached ? gold : new Color(1f, 1f, 1f, 0.25f);
            // Triangles fan out from the centre; the modulo joins corner 9 back to corner 0 and
            // closes the outline.
            list.Triangle(centre, points[i], points[(i + 1) % 10], colour);
        }
    }
}
