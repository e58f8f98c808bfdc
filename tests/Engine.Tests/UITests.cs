/*
 * Drives the UI layer through its public surface: the tests build a world with a canvas, place
 * elements on it, then check computed rectangles or what scripted pointer input sets off. Expected
 * positions are in virtual canvas units counted from the lower-left corner, and UIFixture.Screen
 * turns such a point into the screen pixels the pointer uses. Pointer state is set first and takes
 * effect when the world steps, so assertions follow a step or a whole click. With the fixture's
 * defaults the canvas is 720 × 1280 units, which puts its centre at (360, 640).
 */
using System.Numerics;

namespace BeadBurst.Engine.Tests;

public class UITests
{
    /// <summary>
    /// The tolerance is absolute and inclusive. The default of 0.01 units absorbs the rounding from
    /// dividing by the canvas scale. Scale factors are compared at 1e-4 instead, because a log
    /// blend (1.6771) and a plain average (1.6875) differ by barely more than 0.01.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A mismatch is reported through the first differing number, in the order x, y, width, height.
    /// </summary>
    private static void NearRect(Rect expected, Rect actual)
    {
        Near(expected.x, actual.x);
        Near(expected.y, actual.y);
        Near(expected.width, actual.width);
        Near(expected.height, actual.height);
    }

    // ----- canvas scale -----

    [Theory]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(1080, 2400, 0f, 1.5f)]
    [InlineData(1080, 2400, 1f, 1.875f)]
    [InlineData(1080, 2400, 0.5f, 1.6770510f)] // sqrt(1.5 × 1.875): the log-lerp, not the plain average 1.6875
    [InlineData(360, 640, 0f, 0.5f)]
    [InlineData(1440, 1280, 1f, 1f)]
    public void Canvas_scale_follows_width_or_height(int w, int h, float match, float expected)
    {
        // The expected factors follow from a 720 × 1280 reference: 1080 / 720 = 1.5 by width and
        // 2400 / 1280 = 1.875 by height. A match of 0 takes the width, 1 takes the height, and a
        // value between blends the logarithms.
        var f = new UIFixture(w, h, match);
        Near(expected, f.world.ui.canvasScale, 1e-4f);
        var size = f.canvas.rectTransform.rect;
        // The canvas spans the whole screen in virtual units, so its size is pixels divided by
        // scale: 1080 × 2400 at 1.5 gives 720 × 1600.
        Near(w / expected, size.width);
        Near(h / expected, size.height);
        NearRect(new Rect(0, 0, w / expected, h / expected), f.canvas.rectTransform.GetCanvasRect());
    }

    [Fact]
    public void Canvas_without_scaler_uses_real_pixels_and_main_canvas_is_the_scaled_one()
    {
        var world = new World(new ScriptedInput());
        world.screen.width = 800;
        world.screen.height = 1600;
        // This canvas has no scaler, so one of its units is one real pixel and the reported scale
        // is 1 while it is alone.
        var plain = new GameObject("plain").AddComponent<Canvas>();
        Assert.Equal(1f, world.ui.canvasScale);
        var scaledGo = new GameObject("scaled");
        var scaled = scaledGo.AddComponent<Canvas>();
        // The scaler makes this the main canvas although the plain one came first, and
        // ui.canvasScale then follows it: 800 / 720 ≈ 1.111. The plain canvas keeps its 800 × 1600
        // real pixels.
        scaledGo.AddComponent<CanvasScaler>();
        Assert.Same(scaled, world.ui.mainCanvas);
        Near(800f / 720f, world.ui.canvasScale, 1e-4f);
        Assert.Equal(new Vector2(800, 1600), plain.virtualSize);
    }

    // ----- anchors and pivot -----

    [Theory]
    [InlineData(1080, 1920)] // 720 × 1280 virtual
    [InlineData(1080, 2400)] // 720 × 1600 virtual
    public void Anchors_and_pivot_place_rects_on_any_screen(int w, int h)
    {
        var f = new UIFixture(w, h);
        // Both screens are 1080 pixels wide and the width decides the scale, so it is 1.5 in both
        // cases and the virtual height alone differs: 1280 or 1600.
        float W = 720, H = h / 1.5f;
        var root = f.canvas.transform;

        // The arguments after the name are anchor min, anchor max, pivot, anchored position and
        // size. Here the pivot lands at (W - 10, H - 20), and since it is the element's own
        // top-right corner, the rectangle starts 100 further left and 50 lower.
        var topRight = UIFixture.Element(root, "topRight", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        var bottomCentre = UIFixture.Element(root, "bottom", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(200, 80));
        var stretch = UIFixture.Element(root, "stretch", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // With stretched anchors the offsets are measured from the anchored corners. The
        // lower-left corner moves in by (10, 20) and the upper-right one by (30, 40), which leaves
        // W - 40 by H - 60.
        stretch.offsetMin = new Vector2(10, 20);
        stretch.offsetMax = new Vector2(-30, -40);
        // Size adds to the span between the anchors. The horizontal anchors span the canvas, so a
        // width of 0 means full width; the vertical ones coincide, so the height is exactly 120.
        var topBand = UIFixture.Element(root, "band", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 120));
        // Anchors refer to the parent's rectangle, here the band. Its left edge has its middle at
        // H - 60, so a box 60 high centred there starts at H - 90.
        var inBand = UIFixture.Element(topBand.transform, "inBand", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(15, 0), new Vector2(60, 60));

        f.world.Step();

        NearRect(new Rect(W - 110, H - 70, 100, 50), topRight.GetCanvasRect());
        NearRect(new Rect(W / 2 - 100, 100, 200, 80), bottomCentre.GetCanvasRect());
        NearRect(new Rect(10, 20, W - 40, H - 60), stretch.GetCanvasRect());
        NearRect(new Rect(0, H - 120, W, 120), topBand.GetCanvasRect());
        NearRect(new Rect(15, H - 90, 60, 60), inBand.GetCanvasRect());
        // The Transform holds the pivot in canvas space (the canvas's corner is the origin).
        Near(W - 10, topRight.transform.position.X);
        Near(H - 20, topRight.transform.position.Y);
        // rect is in the element's own space, around its pivot.
        NearRect(new Rect(-100, -50, 100, 50), topRight.rect);
    }

    [Fact]
    public void Screen_resize_keeps_anchored_positions_and_moves_the_elements()
    {
        var f = new UIFixture(1080, 1920);
        var topRight = UIFixture.Element(f.canvas.transform, "tr", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));
        f.world.Step();
        // The top edge lies at 1920 / 1.5 = 1280 units and the pivot sits 10 below it. After the
        // resize the edge is at 2400 / 1.5 = 1600, so the same anchored offset gives 1590.
        Near(1270, topRight.transform.position.Y);
        f.world.screen.height = 2400;
        f.world.Step();
        Assert.Equal(new Vector2(-10, -10), topRight.anchoredPosition);
        Near(1590, topRight.transform.position.Y);
    }

    [Fact]
    public void Writing_the_transform_position_moves_the_element_and_its_anchored_position()
    {
        var f = new UIFixture();
        var box = UIFixture.Element(f.canvas.transform, "box", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(40, 40));
        f.world.Step();
        // A tween or layout helper sets the local position relative to the parent's pivot (the canvas centre).
        box.transform.localPosition = new Vector3(0, 0, 0);
        f.world.Step();
        // The local position (0, 0) is the canvas centre, while this element is anchored to the
        // canvas's lower-left corner, so the same point reads back as (360, 640). Its pivot is its
        // own lower-left corner, hence the rectangle starts there too.
        Assert.Equal(new Vector2(360, 640), box.anchoredPosition);
        NearRect(new Rect(360, 640, 40, 40), box.GetCanvasRect());
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_change_the_covered_rectangle()
    {
        var f = new UIFixture();
        // Box centres the element on its parent, so the unscaled rectangle spans 310 to 410 across
        // and 620 to 660 up. Scaling and turning both work around that centre.
        var box = UIFixture.Box(f.canvas.transform, "box", Vector2.Zero, new Vector2(100, 40));
        box.localScale = new Vector3(2, 2, 1);
        NearRect(new Rect(260, 600, 200, 80), box.GetCanvasRect());
        box.localScale = Vector3.One;
        box.transform.localEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn swaps the sides: 100 × 40 covers 40 × 100 around (360, 640).
        // GetCanvasRect gives the upright rectangle around the turned element.
        NearRect(new Rect(340, 590, 40, 100), box.GetCanvasRect());
        var corners = new Vector3[4];
        // The corners keep their identity when the element turns, unlike the covering rectangle.
        // Corner 0 starts at (-50, -20) from the centre, and 90 degrees counter-clockwise takes it
        // to (20, -50), which is (380, 590) on the canvas.
        box.GetWorldCorners(corners);
        Near(380, corners[0].X); // lower-left of the rect is now at the lower right
        Near(590, corners[0].Y);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_keeps_the_other_axis()
    {
        var f = new UIFixture();
        var bg = UIFixture.Element(f.canvas.transform, "bg", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 60));
        // The anchors span half of 720 and the size adds 0, so the width is 360. Setting it to 500
        // has to allow for that span, not just store 500 as the size.
        Near(360, bg.rect.width);
        bg.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        Near(500, bg.rect.width);
        Near(60, bg.rect.height);
    }

    // ----- pointer routing -----

    [Fact]
    public void Click_reaches_the_topmost_button_only()
    {
        var f = new UIFixture();
        var clicks = new List<string>();
        var below = UIFixture.NewButton(f.canvas.transform, "below", Vector2.Zero, new Vector2(200, 200), clicks);
        // The lower button covers x from 260 to 460 and this one from 310 to 510, so x = 380 lies
        // in both and x = 270 in the first alone.
        var above = UIFixture.NewButton(f.canvas.transform, "above", new Vector2(50, 0), new Vector2(200, 200), clicks);
        f.Click(f.Screen(new Vector2(360 + 20, 640)));   // both cover this point: the later sibling is on top
        f.Click(f.Screen(new Vector2(360 - 90, 640)));   // only the lower one is here
        Assert.Equal(new[] { "above", "below" }, clicks);

        // A higher canvas wins over a later-created lower one.
        var overlay = f.NewCanvas("overlay", 10);
        // The second argument of NewCanvas ranks the canvases. This button and the next both fill
        // the screen, so the rank of 10 against 5 decides the click, not the order of creation.
        UIFixture.NewButton(overlay.transform, "overlay", Vector2.Zero, new Vector2(720, 1280), clicks);
        var late = f.NewCanvas("late", 5);
        UIFixture.NewButton(late.transform, "late", Vector2.Zero, new Vector2(720, 1280), clicks);
        f.Click(f.Screen(new Vector2(360, 640)));
        Assert.Equal(new[] { "above", "below", "overlay" }, clicks);
        Assert.NotNull(below);
        Assert.NotNull(above);
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_element()
    {
        var f = new UIFixture();
        var clicks = new List<string>();
        UIFixture.NewButton(f.canvas.transform, "a", new Vector2(-200, 0), new Vector2(100, 100), clicks);
        UIFixture.NewButton(f.canvas.transform, "b", new Vector2(200, 0), new Vector2(100, 100), clicks);
        var a = f.Screen(new Vector2(160, 640));
        var b = f.Screen(new Vector2(560, 640));
        // The pointer hovers over a, presses there, is dragged to b while held, and is released on
        // b. Neither button saw both halves of a click, so neither listener may run.
        f.Frame(a, false);
        f.Frame(a, true);
        f.Frame(b, true);
        f.Frame(b, false);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Handles the press as well as the click, so a test can tell that both events of one click
    /// went to the same object.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler, IPointerDownHandler
    {
        public int clicks, downs;
        public void OnPointerClick(PointerEventData eventData) => clicks++;
        public void OnPointerDown(PointerEventData eventData) => downs++;
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var f = new UIFixture();
        var outer = UIFixture.Box(f.canvas.transform, "outer", Vector2.Zero, new Vector2(400, 400));
        var outerCounter = outer.gameObject.AddComponent<ClickCounter>();
        var panel = UIFixture.Box(outer.transform, "panel", Vector2.Zero, new Vector2(300, 300));
        var panelCounter = panel.gameObject.AddComponent<ClickCounter>();
        // The picture can be hit because of its Image but has no handlers, so the events climb to
        // the panel. They stop there: the outer box has the same counter and must stay at zero.
        var picture = UIFixture.Box(panel.transform, "picture", Vector2.Zero, new Vector2(100, 100));
        picture.gameObject.AddComponent<Image>();

        f.Click(f.CenterOf(picture));
        Assert.Equal((1, 1), (panelCounter.clicks, panelCounter.downs));
        Assert.Equal((0, 0), (outerCounter.clicks, outerCounter.downs));

        // A button's label is hit first and the click goes to the button.
        var clicks = new List<string>();
        var button = UIFixture.NewButton(f.canvas.transform, "button", new Vector2(0, 400), new Vector2(200, 80), clicks);
        var label = UIFixture.Box(button.transform, "label", Vector2.Zero, new Vector2(180, 60)).gameObject.AddComponent<Text>();
        label.text = "Play";
        Assert.Same(label, f.world.ui.Raycast(f.CenterOf(button.GetComponent<RectTransform>()!)));
        f.Click(f.CenterOf(button.GetComponent<RectTransform>()!));
        Assert.Equal(new[] { "button" }, clicks);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# does not allow a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Blocker { NotInteractable, ComponentDisabled, GroupNotInteractable, ObjectInactive }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ComponentDisabled)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.ObjectInactive)]
    public void A_blocked_button_gets_no_click(Blocker blocker)
    {
        var f = new UIFixture();
        var clicks = new List<string>();
        var holder = UIFixture.Box(f.canvas.transform, "holder", Vector2.Zero, new Vector2(300, 300));
        var button = UIFixture.NewButton(holder.transform, "button", Vector2.Zero, new Vector2(200, 200), clicks);
        switch (blocker)
        {
            case Blocker.NotInteractable: button.interactable = false; break;
            case Blocker.ComponentDisabled: button.enabled = false; break;
            // The group sits on the parent, so this case shows that its setting reaches the button
            // below it in the hierarchy.
            case Blocker.GroupNotInteractable: holder.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.ObjectInactive: button.gameObject.SetActive(false); break;
        }
        f.Click(f.Screen(new Vector2(360, 640)));
        // Press is called directly as well, without the pointer, so the block has to hold on both
        // routes to the listener.
        button.Press();
        Assert.Empty(clicks);
        // The Disabled state is checked for the two interactable cases; in the other two the
        // component or its object is switched off and the state is left unchecked.
        if (blocker is Blocker.NotInteractable or Blocker.GroupNotInteractable)
            Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        var f = new UIFixture();
        var clicks = new List<string>();
        UIFixture.NewButton(f.canvas.transform, "below", Vector2.Zero, new Vector2(200, 200), clicks);
        var glass = UIFixture.NewButton(f.canvas.transform, "glass", Vector2.Zero, new Vector2(400, 400), clicks);
        var group = glass.gameObject.AddComponent<CanvasGroup>();
        // The glass covers the lower button completely. With this off, the raycast passes through
        // it and the first click reaches the button below; turned on again, the same point hits
        // the glass.
        group.blocksRaycasts = false;
        f.Click(f.Screen(new Vector2(360, 640)));
        group.blocksRaycasts = true;
        f.Click(f.Screen(new Vector2(360, 640)));
        Assert.Equal(new[] { "below", "glass" }, clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_throwing_one_does_not_stop_the_rest()
    {
        var f = new UIFixture();
        var button = UIFixture.NewButton(f.canvas.transform, "b", Vector2.Zero, new Vector2(100, 100));
        int calls = 0;
        void Count() => calls++;
        // The throwing listener is added first on purpose: Count is reached just if the fault is
        // caught and the remaining listeners are still called. The fault must then turn up in the
        // error log.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        button.onClick.AddListener(Count);
        f.Click(f.Screen(new Vector2(360, 640)));
        button.onClick.RemoveListener(Count);
        f.Click(f.Screen(new Vector2(360, 640)));
        Assert.Equal(1, calls);
        Assert.Contains(Debug.errors, e => e.Contains("listener fault"));
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_on()
    {
        var f = new UIFixture();
        var groupGo = UIFixture.Box(f.canvas.transform, "group", Vector2.Zero, new Vector2(720, 200)).gameObject;
        var group = groupGo.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var rt = UIFixture.Box(groupGo.transform, "t" + i, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100));
            rt.gameObject.AddComponent<Image>();
            var check = UIFixture.Box(rt.transform, "check", Vector2.Zero, new Vector2(50, 50)).gameObject.AddComponent<Image>();
            // Keeps the check mark out of the raycast, so a click at the toggle's centre hits the
            // toggle's own image.
            check.raycastTarget = false;
            var t = rt.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            // The for loop has one variable i shared by its lambdas, which would read 3 by the
            // time they run. The copy gives each listener its own number.
            int index = i;
            t.onValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles.Add(t);
        }
        f.world.Step();
        // None of the toggles was switched on by hand; the group, which does not allow an empty
        // choice yet, turned on the first.
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.isOn));

        f.Click(f.CenterOf(toggles[1].GetComponent<RectTransform>()!));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        Assert.True(toggles[1].graphic!.enabled);
        Assert.False(toggles[0].graphic!.enabled);

        f.Click(f.CenterOf(toggles[1].GetComponent<RectTransform>()!)); // the one that is on stays on
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));

        // From here the group accepts having no toggle on, so the same click that was ignored
        // before now switches the toggle off.
        group.allowSwitchOff = true;
        f.Click(f.CenterOf(toggles[1].GetComponent<RectTransform>()!));
        Assert.False(group.AnyTogglesOn());
        // The others are switched off before the new one reports.
        Assert.Equal(new[] { "0:True", "0:False", "1:True", "1:False" }, changes);
    }

    [Fact]
    public void Pointer_over_ui_only_over_raycast_targets_of_active_canvases()
    {
        var f = new UIFixture();
        var img = UIFixture.Box(f.canvas.transform, "img", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Image>();
        // The viewport covers x from 310 to 410, but its child covers 60 to 660. A pointer at x =
        // 560 is therefore on the child and still misses, because the mask limits hits as well as
        // size.
        var masked = UIFixture.Box(f.canvas.transform, "viewport", new Vector2(0, 400), new Vector2(100, 100));
        masked.gameObject.AddComponent<RectMask2D>();
        UIFixture.Box(masked.transform, "wide", Vector2.Zero, new Vector2(600, 100)).gameObject.AddComponent<Image>();

        // The answer belongs to the last processed frame, so the pointer must be set and the world
        // stepped before asking. This also lets the later calls see a changed raycastTarget or
        // canvas.
        bool Over(Vector2 virtualPoint)
        {
            f.input.pointer = f.Screen(virtualPoint);
            f.world.Step();
            return EventSystem.IsPointerOverGameObject();
        }

        Assert.True(Over(new Vector2(360, 640)));
        Assert.False(Over(new Vector2(100, 100)));
        Assert.True(Over(new Vector2(360, 1040)));     // inside the viewport
        Assert.False(Over(new Vector2(560, 1040)));    // on the wide child but outside the mask
        img.raycastTarget = false;
        Assert.False(Over(new Vector2(360, 640)));
        img.raycastTarget = true;
        f.canvas.enabled = false;
        Assert.False(Over(new Vector2(360, 640)));
        f.canvas.enabled = true;
        Assert.True(Over(new Vector2(360, 640)));
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_the_press_pop_scales_it()
    {
        var f = new UIFixture();
        var button = UIFixture.NewButton(f.canvas.transform, "b", Vector2.Zero, new Vector2(200, 100));
        button.pressScale = 0.9f;
        var image = button.GetComponent<Image>()!;
        var centre = f.Screen(new Vector2(360, 640));

        f.input.pointer = centre;
        // The twenty frames give the tint and scale transitions time to settle, so the final
        // colour can be compared exactly.
        f.Steps(20);
        Assert.Equal(Selectable.SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(button.colors.highlightedColor, image.tint);

        f.input.primaryHeld = true;
        f.Steps(20);
        Assert.Equal(button.colors.pressedColor, image.tint);
        Near(0.9f, button.transform.localScale.X, 1e-4f);

        f.input.primaryHeld = false;
        // Releasing over the button would leave it highlighted, so the pointer also goes to the
        // screen corner, off the button. The tint and scale must return to exactly their starting
        // values, not merely near them.
        f.input.pointer = Vector2.Zero;
        f.Steps(20);
        Assert.Equal(Color.white, image.tint);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }
}
