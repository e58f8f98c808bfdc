using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// The world's interface service: keeps the enabled canvases, lays out their rectangles, routes
/// the pointer to the topmost element in the input phase and adds the canvases to the draw list.
/// </summary>
public sealed class UISystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly PointerRouter router = new();
    private readonly UIRaycaster raycaster = new();
    private readonly UIPainter painter = new();
    private readonly HeadlessRenderer fallbackMeasurer = new();
    private long nextRegistration;

    /// <summary>Measures text widths (the backend's fonts); the headless estimate when none is set.</summary>
    public IRenderer? measurer;

    /// <summary>How far the pointer may move, in virtual pixels, before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    internal UISystem(World world) { this.world = world; }

    /// <summary>Routes this frame's pointer to the topmost interface element.</summary>
    internal void ProcessPointer()
    {
        var ordered = SyncLayout();
        var hit = raycaster.Raycast(ordered, world.input.pointer)?.gameObject;
        router.Process(world.input, hit, dragThreshold * canvasScale);
    }

    /// <summary>True when the pointer is over an interface element that takes pointer input.</summary>
    public bool IsPointerOverUI() => Raycast(world.input.pointer) != null;

    /// <summary>The topmost raycast target under a screen point (pixels, origin bottom-left).</summary>
    public Graphic? Raycast(Vector2 screenPoint) => raycaster.Raycast(SyncLayout(), screenPoint);

    /// <summary>The pointer data of the press in progress, if any.</summary>
    public PointerEventData? currentPointer => router.current;

    /// <summary>Ends the press in progress (for scene changes and dialogs that take the screen).</summary>
    public void CancelPointer() => router.Cancel();

    /// <summary>Real pixels per virtual pixel of the main canvas (1 when there is none).</summary>
    public float canvasScale => mainCanvas?.scaleFactor ?? 1f;

    /// <summary>The first enabled root canvas with a scaler, else the first enabled root canvas.</summary>
    public Canvas? mainCanvas
    {
        get
        {
            Canvas? first = null;
            foreach (var c in canvases)
            {
                if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
                if (c.GetComponent<CanvasScaler>() is { enabled: true }) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The enabled root canvases in drawing order (ascending sorting order, then creation).</summary>
    public IReadOnlyList<Canvas> orderedCanvases => new List<Canvas>(SortCanvases());

    /// <summary>The enabled root canvases in drawing order, in a list reused by every pass of the frame.</summary>
    private List<Canvas> SortCanvases()
    {
        drawOrder.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) drawOrder.Add(c);
        drawOrder.Sort(static (a, b) =>
        {
            int r = a.sortingOrder.CompareTo(b.sortingOrder);
            return r != 0 ? r : a.registration.CompareTo(b.registration);
        });
        return drawOrder;
    }

    /// <summary>Adds every canvas's elements to the draw list, in hierarchy order.</summary>
    internal void Draw(DrawList list)
    {
        var ordered = SyncLayout();
        painter.Paint(list, ordered, canvasScale);
        list.layer = list.order = 0;
    }

    public float MeasureText(string text, float size, bool bold = false)
        => (measurer ?? fallbackMeasurer).MeasureText(text, size, bold);

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registration = nextRegistration++;
        canvases.Add(canvas);
        world.layoutVersion++;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        world.layoutVersion++;
    }

    /// <summary>
    /// Brings every element's local position up to date with its parent's rectangle. A pass changes
    /// nothing when nothing it reads changed since the last one ended, so it is skipped then: the
    /// frame's pointer, aim and drawing passes lay the interface out once between two changes.
    /// </summary>
    private IReadOnlyList<Canvas> SyncLayout()
    {
        var ordered = SortCanvases();
        if (laidOut == Inputs()) return ordered;
        laidOut = null;
        pass++;
        foreach (var c in ordered) SyncTree(c.transform, default, pass);
        // the pass's own moves count among the changes: the next pass compares with what it left
        laidOut = Inputs();
        return ordered;
    }

    private static void SyncTree(Transform t, Rect parentRect, int pass)
    {
        var rt = t.gameObject.uiRect;
        var own = rt != null ? rt.SyncInPass(parentRect, pass) : default;
        var children = t.childList;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i], own, pass);
    }

    /// <summary>
    /// Everything a layout pass reads, as counts of changes: the elements' anchors, sizes and
    /// positions and the canvases and scalers (<see cref="World.layoutVersion"/>), parents and active
    /// flags, the components made and destroyed, and the screen's size.
    /// </summary>
    private readonly record struct LayoutInputs(int layout, int hierarchy, long made, long destroyed, int width, int height);

    private LayoutInputs Inputs()
        => new(world.layoutVersion, world.hierarchyVersion, world.componentsMade, world.destroyed, world.screen.width, world.screen.height);

    /// <summary>What the last complete layout pass read (null during a pass), and its number.</summary>
    private LayoutInputs? laidOut;
    private int pass;

    /// <summary>How many layout passes ran (the skipped ones not counted).</summary>
    internal int layoutPasses => pass;

    /// <summary>True when the last layout pass was pass <paramref name="number"/> and nothing it read changed since.</summary>
    internal bool IsLaidOut(int number) => number == pass && number != 0 && laidOut == Inputs();
}
