using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Ui.Guides;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Play;

/// <summary>
/// The hint panels of the play scene, on a canvas of their own above the HUD: the swap hint as a
/// bubble pointing at the cannon (it goes when the cannon is pressed), and the two tips and the
/// boss hint as a card under the score bar, each with a drawing, its text and a close button, and
/// gone by themselves after a few seconds. Only the close buttons take the pointer.
/// </summary>
internal static class GuidePanels
{
    public const float TIP_SECONDS = 7f;
    public const int SORTING_ORDER = 20;

    private static readonly Color ink = Color.Hex("#3A2A5C");

    public static void Build()
    {
        var canvas = UiKit.Canvas("Guides", SORTING_ORDER);
        canvas.gameObject.AddComponent<CanvasFit>();
        canvas.gameObject.AddComponent<GuideController>();
        SwapBubble(canvas);
        Card(canvas, Guide.Type.TipSkipBall, Texts.Get("GUIDE_TIP"), Texts.Get("GUIDE_SKIP_BALL"), GuideArt.Picture.Skip);
        Card(canvas, Guide.Type.TipSwitchBalls, Texts.Get("GUIDE_TIP"), Texts.Get("GUIDE_SWITCH_BALLS"), GuideArt.Picture.Swap);
        Card(canvas, Guide.Type.BeatBoss2, Texts.Get("GUIDE_BOSS"), "", GuideArt.Picture.BlackBalls);
    }

    /// <summary>The swap hint: a bubble just above the cannon with an arrow down to it.</summary>
    private static void SwapBubble(RectTransform canvas)
    {
        var (guide, content) = Holder(canvas, Guide.Type.SwitchBalls, new Vector2(0, -265), new Vector2(470, 150));
        guide.autoHideAfterTime = -1f;
        var rt = content.GetComponent<RectTransform>()!;
        Background(rt, new Vector2(470, 150));
        var arrow = UiKit.Rect(rt, "Arrow", new Vector2(0, -95), new Vector2(64, 48));
        arrow.gameObject.AddComponent(new Image { sprite = IconArt.Round(IconArt.Glyph.Play, ButtonStyle.Orange, 64), raycastTarget = false });
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        Picture(rt, GuideArt.Picture.Swap, new Vector2(-140, 0), 0.85f);
        guide.messageText = Message(rt, Texts.Get("GUIDE_SWAP"), new Vector2(75, 16), 280, 26, 80);
        var hint = UiKit.Label(rt, "Keys", Texts.Get("GUIDE_SWAP_KEYS"), new Vector2(75, -44), 22, width: 280);
        TextFit.To(hint);
        hint.color = ink.WithAlpha(0.7f);
    }

    /// <summary>A tip card under the score bar: title ribbon, drawing, text, close button.</summary>
    private static void Card(RectTransform canvas, Guide.Type type, string title, string text, GuideArt.Picture picture)
    {
        var size = new Vector2(620, 200);
        var (guide, content) = Holder(canvas, type, new Vector2(0, 400), size);
        guide.autoHideAfterTime = TIP_SECONDS;
        var rt = content.GetComponent<RectTransform>()!;
        Background(rt, size);
        Picture(rt, picture, new Vector2(-170, -8), 0.95f);
        guide.messageText = Message(rt, text, new Vector2(110, -10), 350, 25, 150);
        var ribbon = UiKit.Rect(rt, "Title", new Vector2(-200, 96), new Vector2(150, 52));
        ribbon.gameObject.AddComponent(new Image { sprite = PanelArt.Button(150, 52, ButtonStyle.Purple), raycastTarget = false });
        var label = UiKit.Label(ribbon, "Text", title, new Vector2(0, 3), 28, bold: true, width: 140);
        label.outlineColor = Color.Hex("#2A1850");
        label.outlineWidth = 3f;
        TextFit.To(label);
        var close = UiKit.Rect(rt, "Close", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), new Vector2(68, 68));
        close.gameObject.AddComponent(new Image { sprite = IconArt.Round(IconArt.Glyph.Close, ButtonStyle.Red, 68) });
        close.gameObject.AddComponent(new Button { pressScale = 0.9f }).onClick.AddListener(guide.Done);
    }

    private static (Guide guide, GameObject content) Holder(RectTransform canvas, Guide.Type type, Vector2 position, Vector2 size)
    {
        var holder = UiKit.Rect(canvas, "Guide" + type, position, size);
        var content = UiKit.Rect(holder, "Content", Vector2.Zero, size).gameObject;
        content.SetActive(false);
        var guide = holder.gameObject.AddComponent(new Guide { type = type, content = content });
        return (guide, content);
    }

    private static void Background(RectTransform content, Vector2 size)
        => content.gameObject.AddComponent(new Image { sprite = PanelArt.Panel((int)size.X, (int)size.Y), raycastTarget = false });

    private static void Picture(RectTransform content, GuideArt.Picture picture, Vector2 at, float scale)
    {
        var rt = UiKit.Rect(content, "Picture", at, new Vector2(GuideArt.Width, GuideArt.Height) * scale);
        rt.gameObject.AddComponent(new Image { sprite = GuideArt.Of(picture), raycastTarget = false });
    }

    private static Text Message(RectTransform content, string text, Vector2 at, float width, float size, float height)
    {
        var label = UiKit.Label(content, "Message", text, at, size, bold: true, width: width);
        label.GetComponent<RectTransform>()!.sizeDelta = new Vector2(width, height);
        label.wrap = true;
        label.color = ink;
        TextFit.To(label);
        return label;
    }
}
