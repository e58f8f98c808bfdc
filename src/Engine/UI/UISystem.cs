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
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Brings every element's local position up to date with its parent's rectangle.</summary>
    private IReadOnlyList<Canvas> SyncLayout()
    {
        var ordered = SortCanvases();
        foreach (var c in ordered) SyncTree(c.transform, default);
        return ordered;
    }

    private static void SyncTree(Transform t, Rect parentRect)
    {
        var rt = t.gameObject.rectTransformComponent;
        var own = rt != null ? rt.Sync(parentRect) : default;
        var children = t.childList;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i], own);
    }
}
