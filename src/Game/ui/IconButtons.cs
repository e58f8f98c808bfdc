using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Ui;

/// <summary>The round picture buttons of the home and map screens, with the kit's feel and focus ring.</summary>
public static class IconButtons
{
    public static Button Round(RectTransform parent, string name, Vector2 at, IconArt.Glyph glyph, ButtonStyle style, int size)
    {
        var rt = UiKit.Rect(parent, name, at, new Vector2(size, size));
        rt.gameObject.AddComponent(new Image { sprite = IconArt.Round(glyph, style, size) });
        var button = rt.gameObject.AddComponent<Button>();
        WidgetKit.Feel(button);
        return button;
    }
}
