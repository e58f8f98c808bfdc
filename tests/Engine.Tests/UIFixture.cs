using System.Numerics;

namespace BeadBurst.Engine.Tests;

/// <summary>A world with one scaled canvas and helpers to build elements and drive the pointer.</summary>
internal sealed class UIFixture
{
    public readonly ScriptedInput input = new();
    public readonly World world;
    public readonly Canvas canvas;

    public UIFixture(int width = 1080, int height = 1920, float match = 0f)
    {
        world = new World(input);
        world.screen.width = width;
        world.screen.height = height;
        canvas = NewCanvas("Canvas", 0, match);
    }

    public Canvas NewCanvas(string name, int sortingOrder, float match = 0f)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        return c;
    }

    /// <summary>Screen pixels per virtual pixel of the main canvas.</summary>
    public float scale => world.ui.canvasScale;

    public static RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A centred element of the given size at a virtual-pixel offset from the parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size)
        => Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    public static Button NewButton(Transform parent, string name, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var rt = Box(parent, name, position, size);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        if (clicks != null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Screen pixels of a point given in the main canvas's virtual pixels.</summary>
    public Vector2 Screen(Vector2 virtualPoint) => virtualPoint * scale;

    /// <summary>The screen point at the centre of an element.</summary>
    public Vector2 CenterOf(RectTransform rt) => Screen(rt.GetCanvasRect().center);

    public void Frame(Vector2 screenPoint, bool held)
    {
        input.pointer = screenPoint;
        input.primaryHeld = held;
        world.Step();
    }

    public void Click(Vector2 screenPoint)
    {
        Frame(screenPoint, false);
        Frame(screenPoint, true);
        Frame(screenPoint, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in equal steps to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Frame(from, false);
        Frame(from, true);
        for (int i = 1; i <= steps; i++) Frame(Vector2.Lerp(from, to, i / (float)steps), true);
        Frame(to, false);
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }
}
