using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Bosses;
using BeadBurst.Game.Ui.Fitting;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// Moves the HUD's elements (every <see cref="HudElement"/> under its canvas) off the level's paths
/// and bosses once the level's paths exist, and again whenever the screen changes shape; the
/// targets of the tokens that fly to an element go with it.
/// </summary>
public sealed class HudPlacer : Component
{
    /// <summary>Half the field's width: the HUD stays over the field, whatever the window.</summary>
    public float halfWidth = 3.6f;

    private HudElement[] elements = Array.Empty<HudElement>();
    private UICamera? listeningTo;
    private bool placed;

    /// <summary>Where the last placement put each element (world rectangles), for tests and tools.</summary>
    public Rect[] rects { get; private set; } = Array.Empty<Rect>();

    protected override void Start()
    {
        elements = GetComponentsInChildren<HudElement>().ToArray();
        listeningTo = UICamera.instance;
        if (listeningTo != null) listeningTo.onScreenSizeChanged += Replace;
    }

    protected override void OnDestroy()
    {
        if (listeningTo != null) listeningTo.onScreenSizeChanged -= Replace;
    }

    private void Replace() => placed = false;

    protected override void Update()
    {
        if (placed) return;
        var paths = Paths.instance;
        var main = MainController.instance;
        var cam = Camera.main;
        if (paths == null || main == null || cam == null || paths.waypoints.All(w => w.Count == 0)) return;
        Place(paths, main.attacks, cam.orthographicSize);
        placed = true;
    }

    private void Place(Paths paths, Attacks level, float top)
    {
        var obstacles = new HudPlacement.Obstacles();
        foreach (var w in paths.waypoints) obstacles.AddPath(w);
        foreach (var s in BossStations.All(level)) obstacles.AddBoss(s);
        var slots = elements.Select(e => e.slot).ToArray();
        rects = HudPlacement.Place(slots, obstacles, top, halfWidth, out bool clear);
        if (!clear) Debug.LogWarning("hud: no clear place for every element on this level");
        for (int i = 0; i < elements.Length; i++)
        {
            var c = rects[i].center;
            if (elements[i].flyTarget is { } target) target.position = new Vector3(c.X, c.Y, target.position.Z);
            var rt = elements[i].GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.anchoredPosition = new Vector2(c.X, c.Y - top) * HudLayout.PIXELS_PER_UNIT;
        }
    }
}
