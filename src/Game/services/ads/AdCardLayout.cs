using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The look of a full-screen house ad: the whole screen dimmed and blocked, a card in the middle
/// with the "Ad" tag, a picture area, a title and a line, a progress bar with its countdown, the
/// action button and the close button.
/// </summary>
public sealed class AdCardLayout
{
    public static readonly Vector2 cardSize = new(620, 860);

    public RectTransform root = null!, card = null!;
    public Image picture = null!, progress = null!;
    public Text title = null!, body = null!, countdown = null!;
    public Button action = null!, close = null!;

    public static AdCardLayout Build(string name)
    {
        var l = new AdCardLayout { root = UiKit.Canvas(name, Covers.SORTING_ORDER) };
        l.root.gameObject.AddComponent<CanvasFit>();
        var dim = UiKit.Panel(l.root, "dim", Vector2.Zero, new Vector2(4000, 4000), new Color(0.02f, 0.03f, 0.08f, 0.86f), 0);
        dim.raycastTarget = true; // nothing behind the ad takes a click
        var panel = UiKit.Panel(l.root, "card", Vector2.Zero, cardSize, Color.Hex("#1E2A4A"), 28);
        panel.outlineColor = Color.Hex("#F2C230");
        panel.outlineWidth = 4;
        l.card = panel.rectTransform;
        var tag = UiKit.Panel(l.card, "adTag", new Vector2(-225, 375), new Vector2(120, 44), Color.Hex("#F2C230"), 12);
        UiKit.Label(tag.rectTransform, "text", Texts.Get("AD_TAG"), Vector2.Zero, 22, bold: true, width: 120).color = Color.Hex("#1E2A4A");
        l.picture = UiKit.Panel(l.card, "picture", new Vector2(0, 150), new Vector2(520, 300), Color.Hex("#2F7DE1"), 20);
        l.title = UiKit.Label(l.card, "title", "", new Vector2(0, -50), 40, bold: true, width: 560);
        l.body = UiKit.Label(l.card, "body", "", new Vector2(0, -125), 28, width: 540);
        l.body.wrap = true;
        l.body.rectTransform.sizeDelta = new Vector2(540, 100);
        UiKit.Panel(l.card, "track", new Vector2(0, -205), new Vector2(520, 18), new Color(1, 1, 1, 0.18f), 9);
        l.progress = UiKit.Panel(l.card, "progress", new Vector2(0, -205), new Vector2(520, 18), Color.Hex("#3DBE4B"), 9);
        l.progress.type = Image.Type.Filled;
        l.countdown = UiKit.Label(l.card, "countdown", "", new Vector2(0, -245), 26, width: 540);
        l.action = UiKit.Button(l.card, "action", "", new Vector2(0, -320), new Vector2(360, 90), Color.Hex("#3DBE4B"));
        l.close = UiKit.Button(l.card, "close", "X", new Vector2(255, 375), new Vector2(72, 72), Color.Hex("#E5463B"));
        return l;
    }

    public static void SetLabel(Button button, string text) => button.GetComponentInChildren<Text>(true)!.text = text;
}
