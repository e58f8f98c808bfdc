/*
 * Builds the how-to-play card and wires its paging. Build lays out the card, a masked view one
 * page wide and a content strip as wide as all the pages, which Page fills from the pages table. A
 * ScrollRect then moves the strip, a SnapScrollRect handles the pages and takes the lit dots made
 * by Dots, and the two arrows call it. The table's length sets the strip's width, the page count
 * and the number of dots, so a page is added by adding an entry.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Home;

/// <summary>The how-to-play card of the home screen: four pages on a snapping scroll view, each a drawing, a title and a line of text, with arrows and page dots.</summary>
internal static class HowToPlay
{
    /// <summary>
    /// PAGE_WIDTH is the view's width, each page's width and the step between pages, so one page
    /// exactly fills the view. The card is 60 taller than HEIGHT and the pages 40 shorter.
    /// </summary>
    public const float PAGE_WIDTH = 560f, HEIGHT = 250f;
    /// <summary>With the view's elasticity of 0.1, a page turn settles in about half a second.</summary>
    public const int SNAP_SPEED = 80;
    /// <summary>The room under a page's title, down to the page's foot.</summary>
    private const float BODY_HEIGHT = 148f;

    /// <summary>Each page's drawing and the text keys of its title and line.</summary>
    private static readonly (GuideArt.Picture picture, string title, string text)[] pages =
    {
        (GuideArt.Picture.Aim, "HOWTO_AIM_TITLE" /* text key */, "HOWTO_AIM" /* text key */),
        (GuideArt.Picture.Match, "HOWTO_MATCH_TITLE" /* text key */, "HOWTO_MATCH" /* text key */),
        (GuideArt.Picture.Swap, "HOWTO_SWAP_TITLE" /* text key */, "HOWTO_SWAP" /* text key */),
        (GuideArt.Picture.Hole, "HOWTO_HOLE_TITLE" /* text key */, "HOWTO_HOLE" /* text key */),
    };

    public static void Build(RectTransform canvas)
    {
        var card = UiKit.Rect(canvas, "HowToPlay", new Vector2(0, -445), new Vector2(680, HEIGHT + 60));
        card.gameObject.AddComponent(new Image { sprite = PanelArt.Panel(680, (int)HEIGHT + 60), raycastTarget = false });
        var ribbon = WidgetKit.Ribbon(card, Texts.Get("HOWTO_TITLE"), new Vector2(0, HEIGHT / 2 + 22), 330, ButtonStyle.Purple);
        ribbon.fontSize = 34;
        var view = UiKit.Rect(card, "Pages", new Vector2(0, 0), new Vector2(PAGE_WIDTH, HEIGHT - 40));
        // Invisible, but it gives the view a graphic to catch drags, which the page pictures let
        // through.
        view.gameObject.AddComponent(new Image { color = Color.clear });
        view.gameObject.AddComponent<RectMask2D>();
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        // Pinned to the view's left edge and stretched to its height, so a sizeDelta height of 0
        // means as tall as the view; four pages make the strip 2240 wide.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(PAGE_WIDTH * pages.Length, 0);
        for (int i = 0; i < pages.Length; i++) Page(content, i);
        view.gameObject.AddComponent(new ScrollRect
        {
            content = content, horizontal = true, vertical = false, movementType = ScrollRect.MovementType.Elastic,
        });
        var pager = view.gameObject.AddComponent(new SnapScrollRect
        {
            screens = pages.Length, speed = SNAP_SPEED, snapInVertical = false, indicators = Dots(card),
        });
        // Arrows and dots belong to the card, not the view, so they neither scroll nor get cut off
        // by the mask.
        IconButtons.Round(card, "Previous", new Vector2(-310, -6), IconArt.Glyph.Left, ButtonStyle.Blue, 64).onClick.AddListener(() => pager.PreviousPage(true));
        IconButtons.Round(card, "Next", new Vector2(310, -6), IconArt.Glyph.Right, ButtonStyle.Blue, 64).onClick.AddListener(() => pager.NextPage(true));
    }

    private static void Page(RectTransform content, int index)
    {
        var (picture, title, text) = pages[index];
        var page = UiKit.Rect(content, "Page" + index, Vector2.Zero, new Vector2(PAGE_WIDTH, HEIGHT - 40));
        page.anchorMin = page.anchorMax = new Vector2(0, 0.5f);
        // The offset is to the page's centre from the strip's left edge, hence the half: pages 0
        // to 3 sit at 280, 840, 1400 and 1960.
        page.anchoredPosition = new Vector2(PAGE_WIDTH * (index + 0.5f), 0);
        var art = UiKit.Rect(page, "Picture", new Vector2(-140, -4), new Vector2(GuideArt.Width, GuideArt.Height));
        art.gameObject.AddComponent(new Image { sprite = GuideArt.Of(picture), raycastTarget = false });
        var heading = UiKit.Label(page, "Title", Texts.Get(title), new Vector2(130, 52), 32, bold: true, width: 290);
        heading.color = Color.Hex("#6A3DBE");
        // Fitted last, once the text, size and width it depends on are set.
        TextFit.To(heading);
        var body = WidgetKit.Message(page, Texts.Get(text), new Vector2(130, -22), 290, 24, BODY_HEIGHT);
        body.bold = true;
    }

    /// <summary>
    /// Returns the lit dots in page order; the grey sockets under them stay, so a page whose dot is
    /// hidden still shows its place.
    /// </summary>
    private static GameObject?[] Dots(RectTransform card)
    {
        var dots = new GameObject?[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // Dividing by 2f keeps the row centred: four dots sit at -51, -17, 17 and 51, while
            // whole-number division would shift them 17 to the right.
            var socket = UiKit.Panel(card, "Dot" + i, new Vector2((i - (pages.Length - 1) / 2f) * 34, -HEIGHT / 2 + 4), new Vector2(18, 18), new Color(0.42f, 0.36f, 0.5f, 0.35f), 9);
            socket.raycastTarget = false;
            var lit = UiKit.Panel(socket.GetComponent<RectTransform>()!, "Lit", Vector2.Zero, new Vector2(18, 18), Color.Hex("#8E57E0"), 9);
            lit.raycastTarget = false;
            dots[i] = lit.gameObject;
        }
        return dots;
    }
}
