using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Screens.Home;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Home;

/// <summary>The how-to-play card of the home screen: four pages, each a drawing, a title and a line of text, with arrows and page dots.</summary>
internal static class HowToPlay
{
    public const float PAGE_WIDTH = 560f, HEIGHT = 250f;

    private static readonly (GuideArt.Picture picture, string title, string text)[] pages =
    {
        (GuideArt.Picture.Aim, "Aim and shoot", "Hold the mouse button: the cannon turns to the pointer and fires."),
        (GuideArt.Picture.Match, "Match three", "Three or more balls of one colour burst. The gap closes and can burst again!"),
        (GuideArt.Picture.Swap, "Swap balls", "Tap the cannon, right click or press Space to swap in your next ball."),
        (GuideArt.Picture.Hole, "Guard the hole", "Clear every chain before it rolls in. Five balls in the hole and the level is lost."),
    };

    public static void Build(RectTransform canvas)
    {
        var card = UiKit.Rect(canvas, "HowToPlay", new Vector2(0, -445), new Vector2(680, HEIGHT + 60));
        card.gameObject.AddComponent(new Image { sprite = PanelArt.Panel(680, (int)HEIGHT + 60), raycastTarget = false });
        var ribbon = WidgetKit.Ribbon(card, "How to play", new Vector2(0, HEIGHT / 2 + 22), 330, ButtonStyle.Purple);
        ribbon.fontSize = 34;
        var view = UiKit.Rect(card, "Pages", new Vector2(0, 0), new Vector2(PAGE_WIDTH, HEIGHT - 40));
        view.gameObject.AddComponent(new Image { color = Color.clear });
        view.gameObject.AddComponent<RectMask2D>();
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(PAGE_WIDTH * pages.Length, 0);
        for (int i = 0; i < pages.Length; i++) Page(content, i);
        var scroll = view.gameObject.AddComponent(new ScrollRect
        {
            content = content, horizontal = true, vertical = false, inertia = false, movementType = ScrollRect.MovementType.Elastic,
        });
        var pager = card.gameObject.AddComponent(new HowToPlayPages { scroll = scroll, indicators = Dots(card) });
        IconButtons.Round(card, "Previous", new Vector2(-310, -6), IconArt.Glyph.Left, ButtonStyle.Blue, 64).onClick.AddListener(() => Turn(pager, -1));
        IconButtons.Round(card, "Next", new Vector2(310, -6), IconArt.Glyph.Right, ButtonStyle.Blue, 64).onClick.AddListener(() => Turn(pager, 1));
    }

    private static void Turn(HowToPlayPages pager, int by)
    {
        MyButton.PlayClick();
        if (by > 0) pager.NextPage();
        else pager.PreviousPage();
    }

    private static void Page(RectTransform content, int index)
    {
        var (picture, title, text) = pages[index];
        var page = UiKit.Rect(content, "Page" + index, Vector2.Zero, new Vector2(PAGE_WIDTH, HEIGHT - 40));
        page.anchorMin = page.anchorMax = new Vector2(0, 0.5f);
        page.anchoredPosition = new Vector2(PAGE_WIDTH * (index + 0.5f), 0);
        var art = UiKit.Rect(page, "Picture", new Vector2(-140, -4), new Vector2(GuideArt.Width, GuideArt.Height));
        art.gameObject.AddComponent(new Image { sprite = GuideArt.Of(picture), raycastTarget = false });
        var heading = UiKit.Label(page, "Title", title, new Vector2(130, 52), 32, bold: true, width: 290);
        heading.color = Color.Hex("#6A3DBE");
        var body = WidgetKit.Message(page, text, new Vector2(130, -22), 290, 24);
        body.bold = true;
    }

    private static GameObject[] Dots(RectTransform card)
    {
        var dots = new GameObject[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var socket = UiKit.Panel(card, "Dot" + i, new Vector2((i - (pages.Length - 1) / 2f) * 34, -HEIGHT / 2 + 4), new Vector2(18, 18), new Color(0.42f, 0.36f, 0.5f, 0.35f), 9);
            socket.raycastTarget = false;
            var lit = UiKit.Panel(socket.GetComponent<RectTransform>()!, "Lit", Vector2.Zero, new Vector2(18, 18), Color.Hex("#8E57E0"), 9);
            lit.raycastTarget = false;
            dots[i] = lit.gameObject;
        }
        return dots;
    }
}
