/*
 * Drives SnapScrollRect and ScrollKeys on a twenty-row scroll list inside a stepped FlowFixture
 * world. Paged builds the list, adds the snapping component and runs one frame before handing
 * everything over. The tests then set a page, a velocity or a key, step the world, and compare the
 * page index with the view's normalized position. That position is 1 at the top of the list and 0
 * at the bottom, so page 0 is the bottom one.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Flow;

public class ScrollViewTests
{
    /// <summary>A vertical list of 20 rows in the test screen, snapping over 5 pages.</summary>
    private static (FlowFixture f, ScrollRect scroll, SnapScrollRect snap) Paged(int screens = 5)
    {
        var f = new FlowFixture();
        var canvas = UiKit.Canvas("List", 5);
        var scroll = UiKit.ScrollList(canvas, "View", Vector2.Zero, new Vector2(500, 600), 20, (_, _) => { });
        scroll.horizontal = false;
        var snap = scroll.gameObject.AddComponent(new SnapScrollRect { screens = screens, speed = 60 });
        f.Step();
        return (f, scroll, snap);
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void ThePages_SitEvenlyFromZeroToOne(int screens, float[] expected)
    {
        var (f, scroll, snap) = Paged(screens);
        for (int i = 0; i < expected.Length; i++)
        {
            snap.SetPage(i, false);
            f.Step();
            // Pages sit at i / (screens - 1), so page 3 of 5 is at 0.75; a single page has no such
            // spacing and sits at 0.
            Assert.Equal(expected[i], scroll.verticalNormalizedPosition, 3);
        }
        // The loop ended on the last page, so both calls must leave the index there: 4 stays 4,
        // and with one page 0 stays 0.
        snap.NextPage(false);
        snap.NextPage(false);
        Assert.Equal(screens - 1, snap.indexV);
    }

    [Theory]
    [InlineData(-50f, 1, 1)]   // slow: the nearest page
    [InlineData(-150f, 1, 2)]  // one page on
    [InlineData(-900f, 1, 4)]  // three pages on, clamped to the last
    [InlineData(400f, 3, 1)]   // two pages back
    public void AReleasedFling_SkipsPagesByItsSpeed(float velocity, int from, int to)
    {
        var (f, scroll, snap) = Paged();
        snap.SetPage(from, false);
        f.Step();
        scroll.velocity = new Vector2(0, velocity);
        // -1 is no page index, so the later comparison also fails when the callback never runs.
        int changed = -1;
        snap.onPageChanged = i => changed = i;
        snap.OnEndDrag(new PointerEventData());
        // The target page is settled within OnEndDrag, before any frame; the view itself only
        // arrives during the seconds stepped below.
        Assert.Equal(to, snap.indexV);
        Assert.Equal(to, changed);
        f.Seconds(1.5f);
        Assert.False(snap.isSnapping);
        Assert.Equal(to * 0.25f, scroll.verticalNormalizedPosition, 3);
        // A snap starts even from page 4, where no further page exists, so OnDrag has one to stop
        // in every row.
        snap.NextPage(false);
        Assert.True(snap.isSnapping);
        snap.OnDrag(new PointerEventData()); // a finger on the view stops the snap at once
        Assert.False(snap.isSnapping);
    }

    [Fact]
    public void FindNearest_TakesTheFirstOnATie_AndZeroForNothing()
    {
        // 0.375 lies exactly 0.125 from both 0.25 and 0.5, and floats hold these values exactly,
        // so this is a true tie.
        Assert.Equal(1, SnapScrollRect.FindNearest(0.375f, new[] { 0f, 0.25f, 0.5f }));
        Assert.Equal(0, SnapScrollRect.FindNearest(0.5f, Array.Empty<float>()));
        Assert.Equal(2, SnapScrollRect.FindNearest(0.4f, new[] { 0f, 0.25f, 0.5f }));
    }

    [Fact]
    public void TheKeys_ScrollAPlainView_HomeToTheTopEndToTheBottom()
    {
        var f = new FlowFixture();
        var canvas = UiKit.Canvas("List", 5);
        var scroll = UiKit.ScrollList(canvas, "View", Vector2.Zero, new Vector2(500, 600), 20, (_, _) => { });
        scroll.horizontal = false;
        scroll.gameObject.AddComponent<ScrollKeys>();
        f.Step();
        f.Key(KeyCode.End);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        // The view is at the bottom here, which leaves room to scroll up; the key counts as held
        // until it is removed.
        f.input.keysHeld.Add(KeyCode.Up);
        f.Seconds(0.3f);
        f.input.keysHeld.Remove(KeyCode.Up);
        float after = scroll.verticalNormalizedPosition;
        Assert.True(after > 0.05f, $"the view did not scroll up: {after}");
        f.Key(KeyCode.Home);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }
}
