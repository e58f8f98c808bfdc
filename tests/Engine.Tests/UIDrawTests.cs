/*
 * Checks the draw commands that canvases produce: their kind, order, colour and geometry, without
 * rendering anything. A test builds elements on a UIFixture, mostly through Panel, and reads the
 * commands back with ScreenItems; no test here steps the world. Expected positions are in virtual
 * pixels with y pointing up, on a canvas whose centre is (360, 640). The two measurers replace the
 * text width estimate with fixed widths, so that line breaks can be counted by hand.
 */
using System.Numerics;

namespace BeadBurst.Engine.Tests;

public class UIDrawTests
{
    /// <summary>
    /// Builds a new draw list on every call, so a test can change an element and call again to see
    /// the effect. The order of the commands is kept, and the tests rely on it.
    /// </summary>
    private static List<DrawCommand> ScreenItems(World world)
        => world.BuildDrawList().items.Where(c => c.space == DrawSpace.Screen).ToList();

    private static Image Panel(Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var img = UIFixture.Box(parent, name, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    [Fact]
    public void Canvas_draws_in_hierarchy_order_skipping_inactive_and_disabled()
    {
        var f = new UIFixture();
        var root = Panel(f.canvas.transform, "root", Vector2.Zero, new Vector2(400, 400), Color.red);
        Panel(root.transform, "child", Vector2.Zero, new Vector2(100, 100), Color.green);
        var hidden = Panel(root.transform, "hidden", Vector2.Zero, new Vector2(100, 100), Color.blue);
        hidden.gameObject.SetActive(false);
        var off = Panel(root.transform, "off", Vector2.Zero, new Vector2(100, 100), Color.yellow);
        off.enabled = false;
        Panel(off.transform, "underOff", Vector2.Zero, new Vector2(10, 10), Color.white);
        Panel(f.canvas.transform, "sibling", Vector2.Zero, new Vector2(50, 50), Color.black);

        var items = ScreenItems(f.world);
        // Parents come before their children, and a whole branch before the next sibling. The
        // inactive object would take its branch with it, whereas a disabled image drops out alone:
        // its child's white is still drawn.
        Assert.Equal(new[] { Color.red, Color.green, Color.white, Color.black }, items.Select(i => i.color));
        Assert.All(items, i => Assert.Equal(DrawKind.Rect, i.kind));
        // The canvas centre (360, 640) minus half the size, 200, gives the lower left corner; b
        // holds the size.
        Assert.Equal(new Vector2(160, 440), items[0].a);
        Assert.Equal(new Vector2(400, 400), items[0].b);
    }

    [Fact]
    public void Masks_wrap_their_children_in_nested_clips_cut_to_the_outer_one()
    {
        var f = new UIFixture();
        var outer = UIFixture.Box(f.canvas.transform, "outer", Vector2.Zero, new Vector2(400, 400));
        outer.gameObject.AddComponent<RectMask2D>();
        var inner = Panel(outer.transform, "inner", new Vector2(200, 0), new Vector2(200, 200), Color.red);
        // The mask still clips but its own red image is not drawn, which is why a single Rect is
        // expected below.
        inner.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Panel(inner.transform, "content", Vector2.Zero, new Vector2(50, 50), Color.green);

        var items = ScreenItems(f.world);
        Assert.Equal(new[] { DrawKind.ClipBegin, DrawKind.ClipBegin, DrawKind.Rect, DrawKind.ClipEnd, DrawKind.ClipEnd }, items.Select(i => i.kind));
        Assert.Equal((new Vector2(160, 440), new Vector2(400, 400)), (items[0].a, items[0].b));
        // The inner box is centred at x = 560 and spans 460 to 660; the outer mask ends at 560,
        // which leaves a width of 100. Vertically, 540 to 740 fits inside completely.
        Assert.Equal((new Vector2(460, 540), new Vector2(100, 200)), (items[1].a, items[1].b)); // 460..560 inside the outer mask
    }

    [Fact]
    public void Group_alpha_fades_a_branch_and_canvases_sort_by_order()
    {
        var f = new UIFixture();
        var top = f.NewCanvas("top", 5);
        // This panel is made before the branch, yet has to come last in the list because its
        // canvas has the higher order.
        Panel(top.transform, "onTop", Vector2.Zero, new Vector2(10, 10), Color.blue);
        var branch = Panel(f.canvas.transform, "branch", Vector2.Zero, new Vector2(100, 100), Color.red);
        var group = branch.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        Panel(branch.transform, "leaf", Vector2.Zero, new Vector2(10, 10), Color.white.WithAlpha(0.5f));

        var items = ScreenItems(f.world);
        // Group alpha multiplies into the colours below it: 1 × 0.5 for the branch itself and 0.5
        // × 0.5 for the leaf. The panel on the other canvas keeps 1.
        Assert.Equal(new[] { 0.5f, 0.25f, 1f }, items.Select(i => i.color.a));
        Assert.Equal(Color.blue, items[2].color);
        Assert.Equal(5, items[2].order);

        group.alpha = 0f;
        // At alpha 0 the branch yields no commands at all, rather than invisible ones, so just the
        // panel of the top canvas is left.
        Assert.Single(ScreenItems(f.world));
    }

    [Fact]
    public void Filled_and_rounded_images_and_sprites()
    {
        var f = new UIFixture();
        var bar = Panel(f.canvas.transform, "bar", Vector2.Zero, new Vector2(400, 40), Color.green);
        bar.type = Image.Type.Filled;
        bar.fillAmount = 0.25f;
        bar.outlineWidth = 3;
        var tex = new Texture2D("pic", 64, 32);
        var pic = Panel(f.canvas.transform, "pic", Vector2.Zero, new Vector2(200, 200), Color.white);
        pic.sprite = new Sprite(tex);
        pic.preserveAspect = true;
        var panel = Panel(f.canvas.transform, "panel", Vector2.Zero, new Vector2(200, 100), Color.red);
        panel.type = Image.Type.Sliced;
        panel.cornerRadius = 24;

        // The bar yields two commands, fill and outline, which moves the picture to index 2 and
        // the panel to index 3.
        var items = ScreenItems(f.world);
        Assert.Equal(new Vector2(100, 40), items[0].b);                   // a quarter of the bar
        Assert.Equal((new Vector2(400, 40), 3f), (items[1].b, items[1].thickness)); // the outline goes round all of it
        Assert.Equal(DrawKind.Sprite, items[2].kind);
        // The quad matrix maps the unit square onto the canvas, so (0, 0) and (1, 1) give opposite
        // corners. The 64 × 32 texture is 2:1 and therefore fills just 200 × 100 of its square
        // box.
        var corner = Vector2.Transform(Vector2.Zero, items[2].quad);
        var far = Vector2.Transform(Vector2.One, items[2].quad);
        Assert.Equal(new Vector2(260, 590), corner);                      // 200 × 100, centred
        Assert.Equal(new Vector2(460, 690), far);
        Assert.Equal(24f, items[3].cornerRadius);
    }

    [Fact]
    public void A_rotated_panel_is_drawn_as_triangles_and_a_pressed_scale_shrinks_text()
    {
        var f = new UIFixture();
        var p = Panel(f.canvas.transform, "p", Vector2.Zero, new Vector2(100, 50), Color.red);
        p.transform.localEulerAngles = new Vector3(0, 0, 30);
        var label = UIFixture.Box(f.canvas.transform, "label", Vector2.Zero, new Vector2(300, 50)).gameObject.AddComponent<Text>();
        label.text = "Level 12";
        label.fontSize = 40;
        label.transform.localScale = new Vector3(0.5f, 0.5f, 1);

        var items = ScreenItems(f.world);
        // A rectangle turned by 30 degrees no longer fits a position and a size, so it becomes two
        // triangles.
        Assert.Equal(new[] { DrawKind.Triangle, DrawKind.Triangle, DrawKind.Text }, items.Select(i => i.kind));
        // Font size 40 times the label's scale of 0.5.
        Assert.Equal(20f, items[2].fontSize, 3);
    }

    /// <summary>
    /// Counts 10 per character whatever the font size or weight, so a box 100 wide holds ten
    /// characters.
    /// </summary>
    private sealed class FixedWidthMeasurer : IRenderer
    {
        public float MeasureText(string text, float size, bool bold = false) => text.Length * 10f;
        public void Render(DrawList list, CameraView view) { }
    }

    [Fact]
    public void Text_measures_with_the_world_measurer_wraps_and_aligns()
    {
        var f = new UIFixture();
        var text = UIFixture.Box(f.canvas.transform, "t", Vector2.Zero, new Vector2(100, 200)).gameObject.AddComponent<Text>();
        text.text = "aaaa bbbb cccc";
        text.fontSize = 20;
        text.lineSpacing = 1.5f;
        // 14 characters at 0.55 of the font size each, 154 in all.
        Assert.Equal(14 * 20 * 0.55f, text.preferredWidth, 3); // the headless estimate by default

        f.world.ui.measurer = new FixedWidthMeasurer();
        Assert.Equal(140f, text.preferredWidth);
        text.wrap = true;
        // "aaaa bbbb" is 9 characters, or 90, and fits into 100; with " cccc" it would be 140.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, text.Lines());
        // Two lines of 20 × 1.5 = 30 each.
        Assert.Equal(60f, text.preferredHeight);

        text.alignment = TextAnchor.UpperLeft;
        text.outlineColor = Color.black;
        var items = ScreenItems(f.world);
        Assert.Equal(10, items.Count);                    // two lines, each four outline copies and the text
        // The outline copies of a line come before its text so that the text lies on top, which
        // puts the two texts at indexes 4 and 9.
        var firstLine = items[4];
        Assert.Equal(Color.white, firstLine.color);
        Assert.Equal(TextAlign.Left, firstLine.align);
        Assert.Equal(new Vector2(310, 740 - 15), firstLine.a); // top edge 740, half a line down
        Assert.Equal(new Vector2(310, 740 - 45), items[9].a);
    }

    /// <summary>
    /// Twice the width of the other measurer, so that swapping them has to change the line breaks.
    /// </summary>
    private sealed class WideMeasurer : IRenderer
    {
        public float MeasureText(string text, float size, bool bold = false) => text.Length * 20f;
        public void Render(DrawList list, CameraView view) { }
    }

    [Fact]
    public void Wrapped_text_is_drawn_anew_after_its_words_width_wrapping_or_measurer_change()
    {
        var f = new UIFixture();
        var box = UIFixture.Box(f.canvas.transform, "t", Vector2.Zero, new Vector2(100, 200));
        var text = box.gameObject.AddComponent<Text>();
        text.wrap = true;
        f.world.ui.measurer = new FixedWidthMeasurer();
        // Yields one string per line, because no outline adds copies here. Each call after a
        // change would reveal lines kept from the earlier layout.
        string[] Drawn() => ScreenItems(f.world).Select(i => i.text!).ToArray();

        text.text = "aaaa bbbb cccc";
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, Drawn());
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, Drawn()); // the same again while nothing changed
        text.text = "aa bb cc dd ee";
        // "aa bb cc" takes 80 of 100, and a further " dd" would make it 110.
        Assert.Equal(new[] { "aa bb cc", "dd ee" }, Drawn());
        box.sizeDelta = new Vector2(60, 200);
        // At a width of 60, two words take 50 and three would take 80.
        Assert.Equal(new[] { "aa bb", "cc dd", "ee" }, Drawn());
        f.world.ui.measurer = new WideMeasurer();
        // At 20 per character one word takes 40 and two would take 100, so each word gets its own
        // line.
        Assert.Equal(new[] { "aa", "bb", "cc", "dd", "ee" }, Drawn());
        text.wrap = false;
        // Without wrapping the text stays on one line even though its 280 far exceed the box.
        Assert.Equal(new[] { "aa bb cc dd ee" }, Drawn());
    }
}
