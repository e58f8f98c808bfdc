using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Ui;

/// <summary>
/// The game's chunky controls, for every screen and dialog: glossy bevelled buttons with a label or
/// a pictogram, round icon buttons, on/off switch rows and the ribbon titles. Each control swells
/// under the pointer and the focus ring and sinks when pressed (<see cref="ButtonFeel"/>).
/// </summary>
public static class WidgetKit
{
    public static readonly Color ink = ArtPalette.ink;
    public static readonly Color softInk = new(0.42f, 0.36f, 0.5f, 1f);
    public static readonly Color outline = new(0.12f, 0.07f, 0.22f, 0.85f);

    /// <summary>A bevelled button with a white outlined label (and a pictogram before it when given).</summary>
    public static Button Button(RectTransform parent, string name, string label, Vector2 position, Vector2 size,
        ButtonStyle style, IconGraphic.Kind? icon = null)
    {
        var rt = UiKit.Rect(parent, name, position, size);
        rt.gameObject.AddComponent(new Image { sprite = PanelArt.Button((int)size.X, (int)size.Y, style) });
        var button = rt.gameObject.AddComponent<Button>();
        float textSize = MathF.Min(size.Y * 0.42f, 40f);
        float shift = 0;
        float side = size.Y * 0.5f;
        // the label is centred beside the pictogram, so a pictogram takes its room from both sides
        textSize = TextFit.SizeFor(label, textSize, true, size.X - 16f - (icon != null ? side * 1.2f : 0f));
        if (icon is { } kind)
        {
            shift = side * 0.6f;
            float textWidth = World.current.ui.MeasureText(label, textSize, true);
            Icon(rt, kind, new Vector2(-textWidth / 2 - side * 0.15f, 2f), side);
        }
        var text = UiKit.Label(rt, "label", label, new Vector2(shift, 3f), textSize, bold: true, width: size.X);
        Outline(text, 3f);
        Feel(button);
        return button;
    }

    /// <summary>A round button with a pictogram.</summary>
    public static Button RoundButton(RectTransform parent, string name, Vector2 position, float diameter, ButtonStyle style, IconGraphic.Kind icon)
    {
        var rt = UiKit.Rect(parent, name, position, new Vector2(diameter, diameter));
        rt.gameObject.AddComponent(new Image { sprite = PanelArt.Button((int)diameter, (int)diameter, style) });
        var button = rt.gameObject.AddComponent<Button>();
        Icon(rt, icon, new Vector2(0f, 2f), diameter * 0.48f);
        Feel(button);
        return button;
    }

    public static IconGraphic Icon(RectTransform parent, IconGraphic.Kind kind, Vector2 position, float size)
    {
        var rt = UiKit.Rect(parent, "icon", position, new Vector2(size, size));
        return rt.gameObject.AddComponent(new IconGraphic { kind = kind, raycastTarget = false });
    }

    /// <summary>A row on a panel: pictogram, label, and an on/off switch at the right.</summary>
    public static Toggle SwitchRow(RectTransform parent, string name, string label, IconGraphic.Kind icon, Vector2 position, float width)
    {
        var row = UiKit.Panel(parent, name, position, new Vector2(width, 84f), new Color(0.16f, 0.11f, 0.3f, 0.12f), 24f);
        var rt = row.GetComponent<RectTransform>()!;
        var badge = UiKit.Panel(rt, "badge", new Vector2(-width / 2 + 50f, 0f), new Vector2(62f, 62f), ArtPalette.buttonBlue, 31f);
        badge.raycastTarget = false;
        Icon(badge.GetComponent<RectTransform>()!, icon, Vector2.Zero, 34f);
        var text = UiKit.Label(rt, "label", label, new Vector2(-width / 2 + 95f + 130f, 0f), TextFit.SizeFor(label, 34, true, 230f), TextAnchor.MiddleLeft, bold: true, width: 260);
        text.color = ink;
        var pill = UiKit.Rect(rt, "switch", new Vector2(width / 2 - 80f, 0f), new Vector2(116f, 56f));
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        pill.gameObject.AddComponent(new SwitchGraphic { toggle = toggle, raycastTarget = false, onText = Texts.Get("SWITCH_ON"), offText = Texts.Get("SWITCH_OFF") });
        Feel(toggle);
        return toggle;
    }

    /// <summary>The ribbon across the top of a panel with its outlined title; answers the title's text.</summary>
    public static Text Ribbon(RectTransform parent, string title, Vector2 position, float width, ButtonStyle style)
    {
        var rt = UiKit.Rect(parent, "Ribbon", position, new Vector2(width, 100f));
        rt.gameObject.AddComponent(new Image { sprite = PanelArt.Button((int)width, 100, style), raycastTarget = false });
        var text = UiKit.Label(rt, "Title", title, new Vector2(0f, 4f), 46, bold: true, width: width - 40);
        Outline(text, 4f);
        TextFit.To(text);
        return text;
    }

    /// <summary>Dark ink text on a light panel, wrapped to its width and shrunk when it needs more than <paramref name="height"/> (default: three lines).</summary>
    public static Text Message(RectTransform parent, string text, Vector2 position, float width, float size = 32, float? height = null)
    {
        var t = UiKit.Label(parent, "Message", text, position, size, width: width);
        t.color = ink;
        t.wrap = true;
        t.GetComponent<RectTransform>()!.sizeDelta = new Vector2(width, height ?? size * 4.2f);
        TextFit.To(t);
        return t;
    }

    public static void Outline(Text text, float width)
    {
        text.outlineColor = outline;
        text.outlineWidth = width;
        text.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        text.shadowOffset = new Vector2(0f, -3f);
    }

    /// <summary>Gives a control the kit's feel: it swells under the pointer and the focus ring, sinks when pressed, and shows the ring.</summary>
    public static void Feel(Selectable control)
    {
        control.pressScale = 1f;
        control.colors = control.colors with { highlightedColor = new Color(1f, 1f, 0.94f, 1f), pressedColor = new Color(0.86f, 0.86f, 0.86f, 1f) };
        control.gameObject.AddComponent(new ButtonFeel { control = control });
        var ring = new GameObject("FocusRing", control.transform).AddComponent<RectTransform>();
        ring.anchorMin = Vector2.Zero;
        ring.anchorMax = Vector2.One;
        ring.sizeDelta = Vector2.Zero;
        ring.gameObject.AddComponent(new FocusRingGraphic { control = control, raycastTarget = false });
    }
}
