/*
 * Drives a vertical ScrollRect with scripted pointer and wheel input and checks the content
 * position, velocity, reported values and clicks. Each test builds a ListView, feeds it one
 * pointer state per frame through the fixture's Frame, Drag or Click, and reads
 * content.anchoredPosition.Y. That value is 0 at the top of the list and 800 at the bottom, the
 * content height of 1200 less the viewport's 400. Points are given in canvas units and converted
 * by At.
 */
using System.Numerics;

namespace BeadBurst.Engine.Tests;

public class UIScrollTests
{
    /// <summary>A 400×400 viewport in the middle of the canvas, clipping a 1200 high list that starts at its top.</summary>
    private sealed class ListView
    {
        public readonly UIFixture f = new();
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly Button first;
        public readonly List<string> clicks = new();

        public ListView(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
        {
            var view = UIFixture.Box(f.canvas.transform, "viewport", Vector2.Zero, new Vector2(400, 400));
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            scroll.movementType = movement;
            // Anchored to the viewport's top edge across its full width, with the pivot at the top
            // as well. So Y = 0 shows the start of the list, and a growing Y moves the content up.
            content = UIFixture.Element(view.transform, "content", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1200));
            scroll.content = content;
            // A row button 100 below the top of the list: centre at canvas y = 840 - 100 = 740.
            first = UIFixture.Element(content.transform, "row", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -100), new Vector2(300, 80))
                .gameObject.AddComponent<Button>();
            first.gameObject.AddComponent<Image>();
            first.onClick.AddListener(() => clicks.Add("row"));
            f.world.Step();
        }

        /// <summary>
        /// Pointer input is in screen pixels while the tests think in canvas units, so points must
        /// pass through here before they go to Frame or Drag.
        /// </summary>
        public Vector2 At(float x, float y) => f.Screen(new Vector2(x, y));
    }

    [Fact]
    public void Dragging_moves_the_content_and_does_not_click_the_button_under_it()
    {
        var v = new ListView();
        var from = v.At(360, 740);
        v.f.Frame(from, false);
        v.f.Frame(from, true);
        for (int i = 1; i <= 10; i++) v.f.Frame(v.At(360, 740 + 15 * i), true);
        // Ten moves of 15 add up to 150. The content has followed all of it, so the distance spent
        // on passing the drag threshold is not lost.
        Assert.Equal(150f, v.content.anchoredPosition.Y, 2);
        Assert.NotEqual(Selectable.SelectionState.Pressed, v.first.currentSelectionState); // the drag released the press
        v.f.Frame(v.At(360, 890), false);
        Assert.Empty(v.clicks);

        // Released while moving: it glides on, slows down and stops inside the list.
        Assert.True(v.scroll.velocity.Y > 100, $"velocity {v.scroll.velocity.Y}");
        v.f.Steps(300);
        Assert.Equal(Vector2.Zero, v.scroll.velocity);
        // Must have glided at least 10 past the 150 where it was released, without leaving the
        // scroll range that ends at 800.
        Assert.InRange(v.content.anchoredPosition.Y, 160f, 800f);
    }

    [Fact]
    public void A_wobble_below_the_drag_threshold_still_clicks()
    {
        var v = new ListView();
        v.f.Frame(v.At(360, 740), false);
        v.f.Frame(v.At(360, 740), true);
        // An offset of (3, 4) is a distance of 5 canvas units, too little to count as a drag, so
        // the press survives and the content stays put.
        v.f.Frame(v.At(363, 744), true);
        v.f.Frame(v.At(363, 744), false);
        Assert.Equal(new[] { "row" }, v.clicks);
        Assert.Equal(0f, v.content.anchoredPosition.Y);
    }

    [Fact]
    public void Elastic_ends_stretch_less_than_the_drag_and_spring_back()
    {
        var v = new ListView();
        v.f.Frame(v.At(360, 700), false);
        v.f.Frame(v.At(360, 700), true);
        for (int i = 1; i <= 10; i++) v.f.Frame(v.At(360, 700 - 20 * i), true);
        float stretched = v.content.anchoredPosition.Y;
        // Pulling down by 200 at the top of the list goes past its end. The content follows, hence
        // the negative Y, but by less than the pointer moved.
        Assert.InRange(stretched, -199f, -1f);
        v.f.Frame(v.At(360, 500), false);
        v.f.Steps(120);
        Assert.Equal(0f, v.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Clamped_content_stops_at_the_end()
    {
        var v = new ListView(ScrollRect.MovementType.Clamped);
        v.f.Drag(v.At(360, 700), v.At(360, 500));
        Assert.Equal(0f, v.content.anchoredPosition.Y, 3);
        // Three drags of 400 ask for 1200, more than the 800 available, so the end is reached and
        // has to hold.
        v.f.Drag(v.At(360, 500), v.At(360, 900), 5);
        v.f.Drag(v.At(360, 500), v.At(360, 900), 5);
        v.f.Drag(v.At(360, 500), v.At(360, 900), 5);
        v.f.Steps(200);
        Assert.Equal(800f, v.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Normalized_position_runs_from_bottom_to_top_and_reports_changes()
    {
        var v = new ListView();
        var reported = new List<float>();
        v.scroll.onValueChanged.AddListener(p => reported.Add(p.Y));
        Assert.Equal(1f, v.scroll.verticalNormalizedPosition, 4);
        v.scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(800f, v.content.anchoredPosition.Y, 2);
        // 1 is the top and 0 the bottom, so 0.25 puts Y at (1 - 0.25) × 800 = 600.
        v.scroll.normalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(600f, v.content.anchoredPosition.Y, 2);
        v.f.world.Step();
        // Looks at the last report alone, leaving open how many were made on the way.
        Assert.Equal(0.25f, reported.Last(), 4);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_row_scrolled_out_of_the_viewport_cannot_be_clicked()
    {
        var v = new ListView();
        v.f.input.pointer = v.At(360, 700);
        v.f.input.wheel = -1f; // towards the user: further down the list
        v.f.world.Step();
        Assert.Equal(40f, v.content.anchoredPosition.Y, 2);

        v.scroll.verticalNormalizedPosition = 0.5f; // row centre now at 740 + 400, above the viewport
        v.f.world.Step();
        var rowRect = v.first.GetComponent<RectTransform>()!.GetCanvasRect();
        // The viewport's top edge is at 640 + 200 = 840, so the row lies wholly outside it.
        Assert.True(rowRect.y > 840);
        // This point is still on the canvas; it is the viewport's clipping that has to keep the
        // row from being hit.
        v.f.Click(v.f.Screen(rowRect.center));
        Assert.Empty(v.clicks);
        Assert.False(v.f.world.ui.IsPointerOverUI());
    }
}
