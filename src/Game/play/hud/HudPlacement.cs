using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// Finds for every HUD element the place nearest its wish where it covers nothing a player needs to
/// see: no path's drawn band, no boss's station (with its heart bar), no other element. Pure
/// geometry in world units, so the tests check every level with the same code the game runs.
/// </summary>
public static class HudPlacement
{
    /// <summary>Half the width of a path's drawn band (its widest stroke and shadow).</summary>
    public const float PATH_HALF_WIDTH = 0.42f;

    /// <summary>How far round a boss's station its figure and its heart bar reach.</summary>
    public static readonly Vector2 BOSS_HALF = new(1.1f, 1.0f);
    public const float BOSS_BAR_REACH = 1.32f;

    public const float GAP = 0.06f, STEP = 0.05f, MAX_DROP = 3.2f;

    /// <summary>What the HUD must keep clear of on one level.</summary>
    public sealed class Obstacles
    {
        public readonly List<(Vector2 a, Vector2 b)> segments = new();
        public readonly List<Rect> areas = new();

        public void AddPath(IReadOnlyList<Vector3> points)
        {
            for (int i = 0; i + 1 < points.Count; i++) segments.Add((points[i].XY(), points[i + 1].XY()));
        }

        /// <summary>A boss's station: its figure around it and its heart bar above.</summary>
        public void AddBoss(Vector2 station)
            => areas.Add(new Rect(station.X - BOSS_HALF.X, station.Y - BOSS_HALF.Y, BOSS_HALF.X * 2f, BOSS_HALF.Y + BOSS_BAR_REACH));

        /// <summary>Only what reaches above <paramref name="yMin"/>: the rest cannot meet the HUD.</summary>
        public Obstacles Above(float yMin)
        {
            var o = new Obstacles();
            foreach (var (a, b) in segments)
                if (MathF.Max(a.Y, b.Y) >= yMin - PATH_HALF_WIDTH) o.segments.Add((a, b));
            foreach (var r in areas)
                if (r.yMax >= yMin) o.areas.Add(r);
            return o;
        }

        public bool Hits(Rect r)
        {
            foreach (var a in areas)
                if (Overlap(r, a)) return true;
            foreach (var (a, b) in segments)
                if (!ClearlyApart(a, b, r) && SegmentToRect(a, b, r) < PATH_HALF_WIDTH) return true;
            return false;
        }
    }

    /// <summary>
    /// Places <paramref name="slots"/> in priority order on a screen whose top edge is at world y
    /// <paramref name="top"/> and whose sides are <paramref name="halfWidth"/> from the middle.
    /// An element with no clear place keeps its wish (and <paramref name="clear"/> says so).
    /// </summary>
    public static Rect[] Place(IReadOnlyList<HudSlot> slots, Obstacles obstacles, float top, float halfWidth, out bool clear)
    {
        obstacles = obstacles.Above(top - MAX_DROP - 1f);
        var byPriority = Enumerable.Range(0, slots.Count).OrderBy(i => slots[i].priority).ToArray();
        Rect[]? first = null;
        // the elements are placed one after another, the most important first; when that packs them
        // so that a later one finds no room, other orders of the rest are tried
        foreach (var order in Orders(byPriority))
        {
            var placed = PlaceInOrder(slots, order, obstacles, top, halfWidth, out clear);
            if (clear) return placed;
            first ??= placed;
        }
        clear = false;
        return first!;
    }

    private static Rect[] PlaceInOrder(IReadOnlyList<HudSlot> slots, int[] order, Obstacles obstacles, float top, float halfWidth, out bool clear)
    {
        clear = true;
        var placed = new Rect[slots.Count];
        var taken = new List<Rect>();
        foreach (int i in order)
        {
            var s = slots[i];
            var wish = new Vector2(s.preferred.X, top + s.preferred.Y);
            var best = Best(s, wish, obstacles, taken, top, halfWidth);
            if (best == null) clear = false;
            placed[i] = best ?? At(wish, s.size);
            taken.Add(placed[i]);
        }
        return placed;
    }

    /// <summary>The given order first, then every other order, the first element kept first as long as possible.</summary>
    private static IEnumerable<int[]> Orders(int[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (int k = 0; k < items.Length; k++)
        {
            var rest = items.Where((_, j) => j != k).ToArray();
            foreach (var tail in Orders(rest)) yield return tail.Prepend(items[k]).ToArray();
        }
    }

    private static Rect? Best(HudSlot s, Vector2 wish, Obstacles obstacles, List<Rect> taken, float top, float halfWidth)
    {
        Rect? best = null;
        float bestCost = float.MaxValue;
        float xMin = -halfWidth + s.size.X / 2f + GAP, xMax = halfWidth - s.size.X / 2f - GAP;
        float yMax = top - s.size.Y / 2f - GAP;
        for (float dy = 0f; dy <= MAX_DROP; dy += STEP)
        {
            float y = MathF.Min(yMax, wish.Y + 0.0f) - dy;
            // lower places cost more than sideways ones: the HUD hugs the top edge
            if (dy * 2.5f >= bestCost) break;
            for (float x = xMin; x <= xMax + 1e-4f; x += STEP)
            {
                float cost = MathF.Abs(x - wish.X) + dy * 2.5f;
                if (cost >= bestCost) continue;
                var r = At(new Vector2(x, y), s.size);
                if (obstacles.Hits(r) || Crowds(r, taken)) continue;
                best = r;
                bestCost = cost;
            }
        }
        return best;
    }

    private static bool Crowds(Rect r, List<Rect> taken)
    {
        var grown = new Rect(r.x - GAP, r.y - GAP, r.width + 2 * GAP, r.height + 2 * GAP);
        foreach (var t in taken)
            if (Overlap(grown, t)) return true;
        return false;
    }

    public static Rect At(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    public static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// True when the segment's distance from the rectangle (<see cref="SegmentToRect"/>) is surely at
    /// least <see cref="PATH_HALF_WIDTH"/>: the segment lies wholly to one side of the rectangle, a
    /// band's width and a margin away, and crosses neither line that the rectangle's edges running
    /// that way lie on (only such an edge could cross it). The placement asks thousands of places,
    /// and most segments of a path are far from most of them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static bool ClearlyApart(Vector2 a, Vector2 b, Rect r)
    {
        const float reach = PATH_HALF_WIDTH + 0.01f;
        // below or above (most of a path lies below the HUD), else to the left or the right
        float yLow = MathF.Min(a.Y, b.Y), yHigh = MathF.Max(a.Y, b.Y);
        float xLow = MathF.Min(a.X, b.X), xHigh = MathF.Max(a.X, b.X);
        if (r.y - yHigh > reach || yLow - r.yMax > reach)
            return !Straddles(xLow, xHigh, r.x) && !Straddles(xLow, xHigh, r.xMax);
        if (r.x - xHigh > reach || xLow - r.xMax > reach)
            return !Straddles(yLow, yHigh, r.y) && !Straddles(yLow, yHigh, r.yMax);
        return false;
    }

    /// <summary>The span from <paramref name="low"/> to <paramref name="high"/> reaches the line at <paramref name="at"/>.</summary>
    private static bool Straddles(float low, float high, float at) => low <= at && high >= at;

    /// <summary>Shortest distance between a segment and a rectangle (0 when they touch).</summary>
    public static float SegmentToRect(Vector2 a, Vector2 b, Rect r)
    {
        if (r.Contains(a) || r.Contains(b)) return 0f;
        var c0 = new Vector2(r.x, r.y);
        var c1 = new Vector2(r.xMax, r.y);
        var c2 = new Vector2(r.xMax, r.yMax);
        var c3 = new Vector2(r.x, r.yMax);
        if (Cross(a, b, c0, c1) || Cross(a, b, c1, c2) || Cross(a, b, c2, c3) || Cross(a, b, c3, c0)) return 0f;
        float d = MathF.Min(MathF.Min(PointToSegment(c0, a, b), PointToSegment(c1, a, b)), MathF.Min(PointToSegment(c2, a, b), PointToSegment(c3, a, b)));
        d = MathF.Min(d, MathF.Min(PointToRect(a, r), PointToRect(b, r)));
        return d;
    }

    private static float PointToRect(Vector2 p, Rect r)
    {
        float dx = MathF.Max(MathF.Max(r.x - p.X, 0f), p.X - r.xMax);
        float dy = MathF.Max(MathF.Max(r.y - p.Y, 0f), p.Y - r.yMax);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Cross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Side(q1, q2, p1), d2 = Side(q1, q2, p2), d3 = Side(p1, p2, q1), d4 = Side(p1, p2, q2);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
