/*
 * Checks where HudPlacement puts the HUD elements, over the level files and several screen shapes.
 * ObstaclesOf turns a level's smoothed paths and boss stations into obstacles, and TopFor gives
 * the height of the screen's top edge. The placement test measures the returned rectangles with
 * its own Distance and box tests rather than the placement's geometry. A further test compares the
 * quick hit test with a plain check of all segments.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Bosses;
using BeadBurst.Game.Play.Hud;

namespace BeadBurst.Game.Tests;

public class HudPlacementTests
{
    /// <summary>Screen height over width: 16:9 (and every wider window, whose field shows the design height), 2:1, 13:6 and taller.</summary>
    public static readonly float[] aspects = { 16f / 9f, 2f, 13f / 6f, 1000f / 450f };

    /// <summary>
    /// The field is 3.6 units to each side of the centre, so the top is 3.6 times the aspect: 16:9
    /// gives 6.4, 2:1 gives 7.2 and 13:6 gives 7.8. Flatter screens keep 6.4.
    /// </summary>
    private static float TopFor(float aspect) => MathF.Max(6.4f, 3.6f * aspect);

    private static HudPlacement.Obstacles ObstaclesOf(Attacks level)
    {
        var o = new HudPlacement.Obstacles();
        foreach (var nodes in level.paths) o.AddPath(PathSmoothing.SmoothPoints(nodes));
        foreach (var station in BossStations.All(level)) o.AddBoss(station);
        return o;
    }

    [Theory]
    [MemberData(nameof(LevelContentTests.LevelFiles), MemberType = typeof(LevelContentTests))]
    public void NoHudElementCoversAPathOrABossOnAnyScreen(string file)
    {
        var level = LevelContentTests.Load(file);
        // The paths are smoothed just as in ObstaclesOf, so the distances are measured to the same
        // curve the placement had to avoid. They don't depend on the aspect and are built once per
        // level.
        var bands = level.paths.Select(n => PathSmoothing.SmoothPoints(n).Select(p => p.XY()).ToArray()).ToList();
        var bosses = BossStations.All(level).ToList();
        foreach (var aspect in aspects)
        {
            float top = TopFor(aspect);
            var rects = HudPlacement.Place(HudLayout.all, ObstaclesOf(level), top, 3.6f, out bool clear);
            Assert.True(clear, $"{file} at {aspect:0.00}: no clear place for some HUD element: {string.Join(", ", rects)}");
            for (int i = 0; i < rects.Length; i++)
            {
                var r = rects[i];
                string what = $"{file} at {aspect:0.00}: {HudLayout.all[i].name} {r}";
                Assert.True(r.x >= -3.6f && r.xMax <= 3.6f && r.yMax <= top, what + " leaves the screen");
                // every point of the element, a few pixels apart, keeps off every path's band and every boss
                for (float x = r.x; x <= r.xMax; x += 0.04f)
                for (float y = r.y; y <= r.yMax; y += 0.04f)
                {
                    var p = new Vector2(x, y);
                    foreach (var band in bands)
                        Assert.True(Distance(p, band) >= HudPlacement.PATH_HALF_WIDTH, what + " covers a path");
                    // The boss box is not symmetric: it reaches BOSS_HALF.Y down but
                    // BOSS_BAR_REACH up from the station.
                    foreach (var b in bosses)
                        Assert.False(MathF.Abs(p.X - b.X) < HudPlacement.BOSS_HALF.X && p.Y > b.Y - HudPlacement.BOSS_HALF.Y && p.Y < b.Y + HudPlacement.BOSS_BAR_REACH, what + " covers a boss");
                }
                // Comparing only with earlier elements tests each pair once and never an element
                // with itself.
                for (int j = 0; j < i; j++) Assert.False(HudPlacement.Overlap(r, rects[j]), $"{what} overlaps {HudLayout.all[j].name}");
            }
        }
    }

    [Fact]
    public void AnElementStaysWhereItWishesWhenNothingIsThere_AndMovesOffAPathThatIs()
    {
        var empty = new HudPlacement.Obstacles();
        var rects = HudPlacement.Place(HudLayout.all, empty, 6.4f, 3.6f, out bool clear);
        Assert.True(clear);
        for (int i = 0; i < rects.Length; i++)
        {
            // The preferred Y is an offset from the screen's top edge, while the preferred X is
            // measured from the centre; hence only Y has 6.4 added.
            var wish = new Vector2(HudLayout.all[i].preferred.X, 6.4f + HudLayout.all[i].preferred.Y);
            Assert.True(Vector2.Distance(rects[i].center, wish) < 0.06f, $"{HudLayout.all[i].name} moved to {rects[i]} with nothing in the way");
        }
        // a path straight down through the score's wished place pushes it aside
        var path = new HudPlacement.Obstacles();
        float x = HudLayout.score.preferred.X;
        path.AddPath(new List<Vector3> { new(x, 8f, 0), new(x, 2f, 0) });
        var moved = HudPlacement.Place(new[] { HudLayout.score }, path, 6.4f, 3.6f, out clear)[0];
        Assert.True(clear);
        // To clear a vertical path sideways, the centre must move by half the element's width plus
        // the path's half width; 0.01 allows for rounding.
        Assert.True(MathF.Abs(moved.center.X - x) >= HudLayout.score.size.X / 2f + HudPlacement.PATH_HALF_WIDTH - 0.01f, moved.ToString());
    }

    /// <summary>
    /// The placement leaves segments far to one side of a place out of the distance test: on every
    /// level, places of every element's size all over the band the HUD may take are hit exactly when
    /// the distance test of every segment says so.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelContentTests.LevelFiles), MemberType = typeof(LevelContentTests))]
    public void A_place_is_hit_exactly_when_some_segment_comes_within_a_band_of_it(string file)
    {
        float top = TopFor(13f / 6f);
        var obstacles = ObstaclesOf(LevelContentTests.Load(file)).Above(top - HudPlacement.MAX_DROP - 1f);
        foreach (var slot in HudLayout.all)
        for (float x = -3.6f; x <= 3.6f; x += 0.21f)
        for (float y = top - HudPlacement.MAX_DROP - slot.size.Y; y <= top; y += 0.17f)
        {
            var r = HudPlacement.At(new Vector2(x, y), slot.size);
            // The slow reference answer: a place is hit when it overlaps an area or when any
            // segment comes nearer than the path's half width.
            bool everySegment = obstacles.areas.Any(a => HudPlacement.Overlap(r, a))
                                || obstacles.segments.Any(s => HudPlacement.SegmentToRect(s.a, s.b, r) < HudPlacement.PATH_HALF_WIDTH);
            // Equality fails in both directions, for a hit that the shortcut misses and for one it
            // invents.
            Assert.True(everySegment == obstacles.Hits(r), $"{file}: {slot.name} at {r}");
        }
        // the quick answer is only ever "far enough"
        foreach (var (a, b) in obstacles.segments)
        {
            var r = HudPlacement.At(new Vector2(0f, top - 1f), new Vector2(1.2f, 0.5f));
            if (HudPlacement.ClearlyApart(a, b, r)) Assert.True(HudPlacement.SegmentToRect(a, b, r) >= HudPlacement.PATH_HALF_WIDTH, $"{file}: {a}–{b}");
        }
    }

    /// <summary>
    /// Shortest distance from a point to a polyline, taken as the minimum over its segments. A line
    /// of fewer than two points has no segment and yields float.MaxValue, so it counts as far from
    /// everything.
    /// </summary>
    private static float Distance(Vector2 p, Vector2[] line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var ab = line[i + 1] - line[i];
            float len2 = ab.LengthSquared();
            // t is the foot of the perpendicular as a fraction of the segment, clamped to its
            // ends. For (0,0) to (2,0) and the point (3,1), t is 1.5, clamped to 1, so the
            // distance is taken to (2,0), about 1.41. A zero-length segment uses its start,
            // avoiding a division by zero.
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - line[i], ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, line[i] + ab * t));
        }
        return best;
    }
}
