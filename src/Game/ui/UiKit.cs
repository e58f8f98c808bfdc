/*
 * Builds game objects in code and hands back the component a caller goes on to adjust. Canvas
 * makes the root that other pieces hang from, and Rect places a centred child under it. Label and
 * Panel add text or an image to such a child, and Button and Toggle are composed from those two.
 * ScrollList anchors its content and rows to the top edge instead, so it creates their rectangles
 * itself.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui;

/// <summary>Builders for a screen's camera and interface objects in virtual pixels, shared by every scene layout.</summary>
public static class UiKit
{
    public static readonly Color[] accents = { Color.Hex("#2F7DE1"), Color.Hex("#3DBE4B"), Color.Hex("#E5463B") };
    public static readonly Color panel = new(1, 1, 1, 0.12f);

    /// <summary>The scene's world camera, looking at the design from the viewer's side.</summary>
    public static Camera Camera(Color background)
    {
        var go = new GameObject("Main Camera");
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        // 1280 / 2 / 100 gives 6.4 world units above and below the middle.
        cam.orthographicSize = ScreenDesign.CAMERA_SIZE;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>A screen canvas on the <see cref="ScreenDesign"/>, matching width on tall screens.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.AddComponent<BeadBurst.Engine.Canvas>().sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(ScreenDesign.WIDTH, ScreenDesign.HEIGHT);
        scaler.matchWidthOrHeight = 0;
        return rt;
    }

    /// <summary>A child rectangle centred on its parent, at a position and size.</summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on the parent's centre, sizeDelta is the actual size and position is
        // the offset between centres: y = 190 in a parent 520 high lies 70 below its top edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Text Label(RectTransform parent, string name, string text, Vector2 position, float size,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, float width = 640)
    {
        // The box is one line high with some slack, 64 for size 40; a caller that turns on wrap
        // has to enlarge sizeDelta itself.
        var rt = Rect(parent, name, position, new Vector2(width, size * 1.6f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.bold = bold;
        t.color = Color.white;
        // Text takes no pointer hits, so a press on a label reaches the control beneath it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// A corner of half the height gives fully round ends, as Toggle does with 35 on a height of
    /// 70.
    /// </summary>
    public static Image Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float corner = 18)
    {
        var img = Rect(parent, name, position, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = corner;
        img.type = Image.Type.Sliced;
        return img;
    }

    public static Button Button(RectTransform parent, string name, string label, Vector2 position, Vector2 size, Color color)
    {
        var img = Panel(parent, name, position, size, color, 22);
        img.outlineColor = new Color(1, 1, 1, 0.7f);
        img.outlineWidth = 3;
        var button = img.gameObject.AddComponent<Button>();
        var text = Label(img.GetComponent<RectTransform>()!, "label", label, Vector2.Zero, size.Y * 0.4f, bold: true);
        // Label made a box of its default width, so it is resized to cover the button and the text
        // centres within it.
        text.GetComponent<RectTransform>()!.sizeDelta = size;
        return button;
    }

    public static Toggle Toggle(RectTransform parent, string name, string label, Vector2 position)
    {
        var back = Panel(parent, name, position, new Vector2(300, 70), panel, 35);
        var knob = Panel(back.GetComponent<RectTransform>()!, "check", new Vector2(-110, 0), new Vector2(50, 50), Color.Hex("#3DBE4B"), 25);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = knob;
        // Starts switched on; a caller showing a stored state must set isOn afterwards.
        toggle.isOn = true;
        Label(back.GetComponent<RectTransform>()!, "label", label, new Vector2(30, 0), 30);
        return toggle;
    }

    /// <summary>A masked vertical list of rows inside a panel.</summary>
    public static ScrollRect ScrollList(RectTransform parent, string name, Vector2 position, Vector2 size, int rows,
        Action<RectTransform, int> fillRow)
    {
        var view = Panel(parent, name, position, size, panel, 24);
        var viewRt = view.GetComponent<RectTransform>()!;
        // Clips the rows that reach outside the view, since the content may be taller than it.
        view.gameObject.AddComponent<RectMask2D>();
        var content = new GameObject("content", viewRt.transform).AddComponent<RectTransform>();
        // Anchored along the view's top edge with the pivot there too, the content hangs down from
        // the top and grows downwards as rows are added. The zero width in sizeDelta then means
        // exactly as wide as the view.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        const float rowHeight = 90;
        // The extra 20 leaves a margin of 10 above the first row and below the last; three rows
        // need 290.
        content.sizeDelta = new Vector2(0, rows * rowHeight + 20);
        content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < rows; i++)
        {
            var row = new GameObject($"row{i}", content.transform).AddComponent<RectTransform>();
            row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
            // Centre of the row's 90-high slot, measured down from the content's top: -55 for row
            // 0, -145 for row 1. Each row is drawn 78 high, which leaves a gap of 12 between
            // neighbours.
            row.anchoredPosition = new Vector2(0, -10 - rowHeight * i - rowHeight / 2);
            row.sizeDelta = new Vector2(size.X - 40, rowHeight - 12);
            var img = row.gameObject.AddComponent<Image>();
            img.color = i % 2 == 0 ? new Color(1, 1, 1, 0.16f) : new Color(1, 1, 1, 0.08f);
            img.cornerRadius = 14;
            img.type = Image.Type.Sliced;
            // Runs once per row during the build, when the row is already placed and sized but the
            // ScrollRect has not been added yet.
            fillRow(row, i);
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewRt;
        return scroll;
    }
}
