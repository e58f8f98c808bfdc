using System.Numerics;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>A drawn path set: the family it comes from and each path's centre line, entry first.</summary>
public sealed record Shape(string family, List<List<Vector2>> lines);

/// <summary>
/// The library of path shapes for the portrait field. Each family draws one shape from random
/// parameters (spacing, number of rows or rings, margins, which side it enters from, where the
/// hole lies); the caller checks it against <see cref="FieldRules"/> and draws again when it fails.
/// Every path comes in from beyond a side of the screen at a height inside the field.
/// </summary>
public static class Shapes
{
    /// <summary>Where a single path starts: this far from the centre, beyond the screen's side (3.6).</summary>
    public const float ENTRY_X = 4.3f;

    /// <summary>Two paths share the field, so each starts further out to be long enough for its chain.</summary>
    public const float PAIR_ENTRY_X = 6.6f;

    /// <summary>The tightest turn a shape draws on purpose.</summary>
    public const float LEAST_RADIUS = 0.45f;

    public delegate Shape? Family(ShapeContext c);

    /// <summary>Shapes of one path.</summary>
    public static readonly (string name, Family draw)[] onePath =
    {
        ("rows", c => Rows(c, RowStyle.Straight)),
        ("s-curves", c => Rows(c, RowStyle.Wide)),
        ("waves", c => Rows(c, RowStyle.Wave)),
        ("zig-zag", c => Rows(c, RowStyle.ZigZag)),
        ("columns", Columns),
        ("spiral", c => RectSpiral(c, loops: false)),
        ("loops", c => RectSpiral(c, loops: true)),
        ("oval spiral", OvalSpiral),
        ("figure-eight", c => DoubleSpiral(c, pinch: c.Range(0.12f, 0.2f))),
        ("double spiral", c => DoubleSpiral(c, pinch: 0f)),
        ("edge run", EdgeRun),
        ("horseshoe", Horseshoe),
    };

    /// <summary>Shapes of two paths.</summary>
    public static readonly (string name, Family draw)[] twoPaths =
    {
        ("two lanes", TwoLanes),
        ("twin spirals", TwinSpirals),
        ("stacked spirals", StackedSpirals),
    };

    // ----- rows -----

    public enum RowStyle { Straight, Wide, Wave, ZigZag }

    /// <summary>Rows across the field joined by U-turns, going down from the top or up from the bottom.</summary>
    public static Shape? Rows(ShapeContext c, RowStyle style)
    {
        float s = style switch
        {
            RowStyle.Wide => c.Range(1.3f, 1.6f),
            RowStyle.Wave or RowStyle.ZigZag => c.Range(1.2f, 1.45f),
            _ => c.Range(0.9f, 1.3f),
        };
        var line = RowLine(c, s, style, c.Chance(0.35));
        return line == null ? null : new Shape(style switch
        {
            RowStyle.Wide => "s-curves",
            RowStyle.Wave => "waves",
            RowStyle.ZigZag => "zig-zag",
            _ => "rows",
        }, new() { Mirror(c, line) });
    }

    /// <summary>A row serpentine with rows <paramref name="s"/> apart, entering from the left.</summary>
    private static List<Vector2>? RowLine(ShapeContext c, float s, RowStyle style, bool upward,
        float? top = null, float? bottom = null, bool tapered = true, float sideRoom = 0f, bool allRows = false)
    {
        float r = s / 2f;
        float floor = bottom ?? c.Floor(Stage.LEFT, Stage.RIGHT);
        float ceiling = top ?? c.top - c.Range(0f, 0.35f);
        float wiggle = style is RowStyle.Wave or RowStyle.ZigZag ? c.Range(0.25f, 0.38f) : 0f;
        int fit = (int)MathF.Floor((ceiling - floor - 2 * wiggle) / s) + 1;
        var rowHeights = new List<float>();
        if (fit < 2) return null;
        int rows = allRows ? fit : c.Int(Math.Max(2, fit - 2), fit);
        float spare = ceiling - floor - 2 * wiggle - (rows - 1) * s;
        float first = upward ? floor + wiggle + c.Range(0f, spare) : ceiling - wiggle - c.Range(0f, spare);
        for (int i = 0; i < rows; i++) rowHeights.Add(first + (upward ? i : -i) * s);

        float left = Stage.LEFT + r + sideRoom, right = Stage.RIGHT - r - sideRoom;
        bool taper = tapered && c.Chance(0.3);
        float wave = c.Range(1.8f, 2.6f), phase = c.Range(0f, MathF.PI * 2);
        var pen = new Pen(new Vector2(-c.entry, rowHeights[0]), 0f);
        for (int i = 0; i < rows; i++)
        {
            bool east = i % 2 == 0;
            float inset = taper ? i * c.Range(0.1f, 0.25f) : c.Range(0f, 0.3f);
            float end = east ? right - inset : left + inset;
            if (i == rows - 1)
            {
                float from = pen.position.X;
                float least = MathF.Min(2.5f, MathF.Abs(end - from) * 0.6f);
                end = east ? c.Range(MathF.Max(from, left) + least, end) : c.Range(end, MathF.Min(from, right) - least);
            }
            RowStroke(pen, end, rowHeights[i], style, wiggle, wave, phase, east ? left : right);
            if (i < rows - 1) pen.Arc(r, (upward ? 1 : -1) * (east ? 180f : -180f));
        }
        return pen.Points.ToList();
    }

    /// <summary>One row from the pen to x = <paramref name="end"/>, straight or wiggling once it is inside the field.</summary>
    private static void RowStroke(Pen pen, float end, float y, RowStyle style, float amplitude, float wave, float phase, float fieldStart)
    {
        float start = pen.position.X;
        float dir = MathF.Sign(end - start);
        if (style is RowStyle.Straight or RowStyle.Wide || amplitude <= 0f)
        {
            pen.Line(MathF.Abs(end - start));
            return;
        }
        // outside the field the row runs straight
        float wiggleFrom = dir > 0 ? MathF.Max(start, fieldStart) : MathF.Min(start, fieldStart);
        pen.Line(MathF.Abs(wiggleFrom - start));
        float span = MathF.Abs(end - wiggleFrom);
        if (style == RowStyle.Wave)
        {
            var points = new List<Vector2>();
            int n = Math.Max(8, (int)(span / 0.05f));
            for (int k = 1; k <= n; k++)
            {
                float x = wiggleFrom + dir * span * k / n;
                float u = k / (float)n;
                float envelope = MathF.Pow(MathF.Sin(MathF.PI * u), 2f);
                points.Add(new Vector2(x, y + amplitude * envelope * MathF.Sin(2 * MathF.PI * x / wave + phase)));
            }
            pen.Follow(points);
            return;
        }
        // zig-zag: peaks half a wave apart, corners rounded, level at both ends
        var corners = new List<Vector2>();
        float half = wave / 2f;
        int peaks = (int)MathF.Floor((span - 1.0f) / half);
        float lead = (span - (peaks - 1) * half) / 2f;
        for (int k = 0; k < peaks; k++)
            corners.Add(new Vector2(wiggleFrom + dir * (lead + k * half), y + (k % 2 == 0 ? amplitude : -amplitude)));
        corners.Add(new Vector2(end - dir * 0.35f, y));
        corners.Add(new Vector2(end, y));
        pen.Through(corners, LEAST_RADIUS);
    }

    // ----- columns -----

    /// <summary>Columns up and down the field joined by U-turns, entering at the top or the bottom of the first one.</summary>
    public static Shape? Columns(ShapeContext c)
    {
        var line = ColumnLine(c, c.Range(0.9f, 1.25f), Stage.LEFT, Stage.RIGHT, c.Chance(0.4), c.top - c.Range(0f, 0.4f));
        return line == null ? null : new Shape("columns", new() { Mirror(c, line) });
    }

    /// <summary>
    /// Columns <paramref name="s"/> apart between <paramref name="left"/> and <paramref name="right"/>, entering
    /// from the left at the top or at the bottom of the first. <paramref name="room"/> keeps that much more
    /// room around the line everywhere (the half width of a two-lane road drawn along it).
    /// </summary>
    private static List<Vector2>? ColumnLine(ShapeContext c, float s, float left, float right, bool fromBottom, float top, float room = 0f)
    {
        float r = s / 2f, entry = MathF.Max(0.6f, room + 0.5f);
        left += room;
        right -= room;
        float x0 = left + entry * 0.5f + c.Range(0f, 0.25f);
        int columns = (int)MathF.Floor((right - x0) / s) + 1;
        if (columns < 2) return null;
        columns = room > 0 ? columns : c.Int(Math.Max(2, columns - 1), columns);
        var xs = Enumerable.Range(0, columns).Select(j => x0 + j * s).ToList();
        float Floor(float a, float b) => c.Floor(a - room - 0.1f, b + room + 0.1f) + room;
        float Ceiling(float a, float b) => MathF.Min(top, c.Ceiling(a - room - 0.1f, b + room + 0.1f)) - room;
        float startY = fromBottom ? Floor(Stage.LEFT, x0) + c.Range(0.05f, 0.3f) : Ceiling(Stage.LEFT, x0);
        var pen = new Pen(new Vector2(-c.entry, startY), 0f);
        pen.Line(x0 - entry + c.entry);
        bool down = !fromBottom;
        pen.Arc(entry, down ? -90f : 90f);
        for (int j = 0; j < columns; j++)
        {
            bool more = j + 1 < columns;
            float bottom = more ? Floor(xs[j], xs[j + 1]) + r : Floor(xs[j] - 0.2f, xs[j] + 0.2f);
            float ceiling = more ? Ceiling(xs[j], xs[j + 1]) - r : Ceiling(xs[j] - 0.2f, xs[j] + 0.2f);
            float end;
            if (!more)
            {
                float from = pen.position.Y;
                float span = down ? from - bottom : ceiling - from;
                end = down ? from - c.Range(MathF.Min(2.5f, span), span) : from + c.Range(MathF.Min(2.5f, span), span);
                if (room > 0) end = down ? bottom : ceiling;
            }
            else end = down ? bottom + (room > 0 ? 0f : c.Range(0f, 0.4f)) : ceiling;
            pen.Line(MathF.Abs(end - pen.position.Y));
            if (more) pen.Arc(r, down ? 180f : -180f);
            down = !down;
        }
        return pen.Points.ToList();
    }

    // ----- spirals -----

    /// <summary>A rounded rectangle winding inwards; with <paramref name="loops"/> the corners are wide, so it laps like a racetrack.</summary>
    public static Shape? RectSpiral(ShapeContext c, bool loops)
    {
        float s = c.Range(0.9f, 1.2f);
        var box = FieldBox(c, 0.3f);
        var line = RectSpiralLine(c, box, s, loops ? c.Range(1.2f, 1.7f) : c.Range(0.5f, 0.8f));
        return line == null ? null : new Shape(loops ? "loops" : "spiral", new() { Mirror(c, MirrorInBox(c, line, box)) });
    }

    private readonly record struct Box(float left, float right, float bottom, float top);

    /// <summary>The field with random margins up to <paramref name="margin"/>, its bottom above the level's floor.</summary>
    private static Box FieldBox(ShapeContext c, float margin)
    {
        float left = Stage.LEFT + c.Range(0f, margin), right = Stage.RIGHT - c.Range(0f, margin);
        return new Box(left, right, c.Floor(Stage.LEFT, Stage.RIGHT) + c.Range(0f, margin), c.top - c.Range(0f, margin));
    }

    /// <summary>Enters along the box's top heading right and winds clockwise inwards, rings <paramref name="s"/> apart.</summary>
    private static List<Vector2>? RectSpiralLine(ShapeContext c, Box b, float s, float radius, float leastLast = 0.5f)
    {
        float width = b.right - b.left, height = b.top - b.bottom;
        var dirs = new[] { new Vector2(0, -1), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(1, 0) };
        float least = 2 * LEAST_RADIUS + 0.12f;
        float Side(int k) => k % 2 == 0 ? height - s * (k / 2) : width - s * ((k - 1) / 2);
        var at = new Vector2(b.right, b.top);
        var corners = new List<Vector2> { at };
        for (int k = 0; Side(k) >= least; k++)
        {
            bool last = Side(k + 1) < least;
            at += dirs[k % 4] * (last ? Side(k) * c.Range(leastLast, 1f) : Side(k));
            corners.Add(at);
        }
        if (corners.Count < 5) return null;
        var pen = new Pen(new Vector2(-c.entry, b.top), 0f);
        pen.Through(corners, k => MathF.Max(LEAST_RADIUS + 0.05f, radius - k / 4 * s * 0.8f));
        return pen.Points.ToList();
    }

    /// <summary>An oval winding inwards.</summary>
    public static Shape? OvalSpiral(ShapeContext c)
    {
        var box = FieldBox(c, 0.25f);
        float cx = (box.left + box.right) / 2f, cy = (box.bottom + box.top) / 2f;
        float ax = (box.right - box.left) / 2f, ay = (box.top - box.bottom) / 2f;
        float s = c.Range(0.9f, 1.15f);
        float step = s / MathF.Min(ax, ay);
        float innermost = MathF.Max(0.9f / MathF.Min(ax, ay), c.Range(0.15f, 0.45f));
        var points = new List<Vector2>();
        for (float t = 0f; ; t += 0.004f)
        {
            float rho = 1f - step * t / (2 * MathF.PI);
            if (rho < innermost) break;
            float theta = MathF.PI / 2f - t;
            points.Add(new Vector2(cx + ax * rho * MathF.Cos(theta), cy + ay * rho * MathF.Sin(theta)));
        }
        if (points.Count < 100) return null;
        var pen = new Pen(new Vector2(-c.entry, points[0].Y), 0f);
        pen.Follow(points);
        return new Shape("oval spiral", new() { Mirror(c, MirrorInBox(c, pen.Points.ToList(), box)) });
    }

    /// <summary>
    /// Winds in along one arm, turns through an S at the centre and winds out between its own rings.
    /// A pinch narrows the waist, so that the rings form a figure eight.
    /// </summary>
    public static Shape? DoubleSpiral(ShapeContext c, float pinch)
    {
        var box = FieldBox(c, pinch > 0 ? 0.1f : 0.2f);
        float cx = (box.left + box.right) / 2f, cy = (box.bottom + box.top) / 2f;
        float ax = (box.right - box.left) / 2f, ay = (box.top - box.bottom) / 2f;
        float s = pinch > 0 ? c.Range(0.84f, 0.9f) : c.Range(0.88f, 1.05f);
        float small = MathF.Min(ax * (1f - pinch), ay);
        float d = s / small;                      // between an arm and the other arm, in unit-circle terms
        float core = pinch > 0 ? 0.85f / small : MathF.Max(1.0f / small, c.Range(0.25f, 0.35f));
        Vector2 Arm(float t) // t: angle travelled clockwise from the top
        {
            float rho = 1f - d * t / MathF.PI;
            float theta = MathF.PI / 2f - t;
            return new Vector2(rho * MathF.Cos(theta), rho * MathF.Sin(theta));
        }
        float tEnd = (1f - core) * MathF.PI / d;
        var unit = new List<Vector2>();
        for (float t = 0; t < tEnd; t += 0.004f) unit.Add(Arm(t));
        var p = Arm(tEnd);
        unit.Add(p);
        // the S through the centre: two half circles on the diameter from p to -p
        float rr = p.Length() / 2f;
        var u = Vector2.Normalize(p);
        float a0 = MathF.Atan2(u.Y, u.X);
        for (int k = 1; k <= 60; k++) unit.Add(p / 2f + rr * Angle(a0 - MathF.PI * k / 60f));
        for (int k = 1; k <= 60; k++) unit.Add(-p / 2f + rr * Angle(a0 + MathF.PI * k / 60f));
        float tOut = c.Range(0.25f, 0.9f);
        for (float t = tEnd; t > tOut; t -= 0.004f) unit.Add(-Arm(t));
        // the waist: x drawn in where the rings pass the middle height
        float Waist(Vector2 q) => 1f - pinch * MathF.Exp(-MathF.Pow(q.Y / MathF.Max(0.05f, q.Length()) / 0.45f, 2f)) * MathF.Min(1f, q.Length() / 0.5f);
        var points = unit.Select(q => new Vector2(cx + ax * q.X * Waist(q), cy + ay * q.Y)).ToList();
        var pen = new Pen(new Vector2(-c.entry, points[0].Y), 0f);
        pen.Follow(points);
        return new Shape(pinch > 0 ? "figure-eight" : "double spiral", new() { Mirror(c, MirrorInBox(c, pen.Points.ToList(), box)) });
    }

    private static Vector2 Angle(float a) => new(MathF.Cos(a), MathF.Sin(a));

    // ----- edges -----

    /// <summary>Comes in low on the left, runs up the left side, across the top and down the right side, then fills the middle with columns.</summary>
    public static Shape? EdgeRun(ShapeContext c)
    {
        float s = c.Range(0.9f, 1.15f);
        float left = Stage.LEFT + c.Range(0f, 0.15f), right = Stage.RIGHT - c.Range(0f, 0.15f), top = c.top - c.Range(0f, 0.3f);
        float entryY = c.Floor(Stage.LEFT, left + 0.6f) + c.Range(0.1f, 0.6f);
        var corners = new List<Vector2> { new(left, entryY), new(left, top), new(right, top) };
        // columns from the right side back towards the left side, joined by U-turns
        float x = right;
        bool down = true;
        while (x - s >= left + s * 0.99f)
        {
            float nx = x - s;
            float y = down ? c.Floor(nx - 0.1f, x + 0.1f) + s / 2f + c.Range(0f, 0.3f) : top - s;
            corners.Add(new Vector2(x, y));
            corners.Add(new Vector2(nx, y));
            x = nx;
            down = !down;
        }
        if (corners.Count < 7) return null;
        // the last column runs part of the way to the hole
        float to = down ? c.Floor(x - 0.3f, x + 0.3f) + 0.2f : top - s;
        var lastTurn = corners[^1];
        corners.Add(Vector2.Lerp(lastTurn, lastTurn with { Y = to }, c.Range(0.5f, 1f)));
        var pen = new Pen(new Vector2(-c.entry, entryY), 0f);
        pen.Through(corners, k => k == 0 ? 0.6f : s / 2f);
        return new Shape("edge run", new() { Mirror(c, pen.Points.ToList()) });
    }

    /// <summary>Nested U shapes hanging from the top, open in the middle above the cannon (room for a boss).</summary>
    public static Shape? Horseshoe(ShapeContext c)
    {
        float s = c.Range(0.85f, 1.0f);
        var line = HorseshoeLine(c, s, c.Int(2, 3), Stage.LEFT + c.Range(0f, 0.15f), Stage.RIGHT - c.Range(0f, 0.15f), c.top - c.Range(0f, 0.3f));
        return line == null ? null : new Shape("horseshoe", new() { Mirror(c, line) });
    }

    /// <summary>
    /// Up the left side, across the top, down the right side; a U-turn inwards at the bottom of each
    /// leg starts the next, nested shoe, which runs back the other way a ring lower and narrower.
    /// </summary>
    private static List<Vector2>? HorseshoeLine(ShapeContext c, float s, int shoes, float left, float right, float top)
    {
        float entryY = c.Floor(Stage.LEFT, left + 0.6f) + c.Range(0.05f, 0.4f);
        var corners = new List<Vector2> { new(left, entryY) };
        for (int k = 0; k < shoes; k++)
        {
            float l = left + k * s, r = right - k * s, t = top - k * s;
            if (r - l < 2.4f) return null;
            bool rightwards = k % 2 == 0;
            float xa = rightwards ? l : r, xb = rightwards ? r : l;
            corners.Add(new Vector2(xa, t));
            corners.Add(new Vector2(xb, t));
            if (k == shoes - 1)
            {
                float floor = c.Floor(xb - 0.3f, xb + 0.3f) + 0.2f;
                corners.Add(new Vector2(xb, t - c.Range(0.5f, 1f) * (t - floor)));
                break;
            }
            float nx = rightwards ? xb - s : xb + s;
            float y = c.Floor(MathF.Min(xb, nx) - 0.1f, MathF.Max(xb, nx) + 0.1f) + s / 2f + c.Range(0f, 0.3f);
            corners.Add(new Vector2(xb, y));
            corners.Add(new Vector2(nx, y));
        }
        var pen = new Pen(new Vector2(-c.entry, entryY), 0f);
        pen.Through(corners, k => k == 0 ? 0.6f : s / 2f);
        return pen.Points.ToList();
    }

    // ----- two paths -----

    /// <summary>Two paths side by side, like the two lanes of a road winding through the field in rows or columns.</summary>
    public static Shape? TwoLanes(ShapeContext c)
    {
        float w = c.Range(0.83f, 0.845f) - c.tighten;
        List<Vector2>? centre;
        if (c.ceilingAt == null && c.Chance(0.5))
        {
            float floor = c.Floor(Stage.LEFT, Stage.RIGHT) + w / 2f;
            centre = RowLine(c, 2 * w, RowStyle.Straight, c.Chance(0.3), c.top - w / 2f, floor, tapered: false, sideRoom: w / 2f, allRows: true);
        }
        else centre = ColumnLine(c, 2 * w, Stage.LEFT, Stage.RIGHT, c.Chance(0.4), c.top, w / 2f);
        if (centre == null) return null;
        var a = Offset(centre, w / 2f);
        var b = Offset(centre, -w / 2f);
        b = Trim(b, c.Range(1.4f, 2.2f));
        return new Shape("two lanes", MirrorBoth(c, new() { a, b }));
    }

    /// <summary>A spiral in each half of the field, one entering from each side.</summary>
    public static Shape? TwinSpirals(ShapeContext c)
    {
        float s = c.Range(0.84f, 0.9f);
        float gap = c.Range(0.42f, 0.46f);
        float floor = c.Floor(Stage.LEFT, Stage.RIGHT) + c.Range(0f, 0.2f);
        var box = new Box(Stage.LEFT + c.Range(0f, 0.1f), -gap, floor, c.top - c.Range(0f, 0.2f));
        var left = RectSpiralLine(c, box, s, c.Range(0.55f, 0.8f), 0.85f);
        if (left == null) return null;
        var right = Polyline.MirrorX(c.Chance(0.5) ? MirrorY(left, box) : left);
        return new Shape("twin spirals", new() { left, right });
    }

    /// <summary>A spiral in the upper and one in the lower half, entering from opposite sides.</summary>
    public static Shape? StackedSpirals(ShapeContext c)
    {
        float s = c.Range(0.84f, 0.9f);
        float floor = c.Floor(Stage.LEFT, Stage.RIGHT);
        float middle = (floor + c.top) / 2f + c.Range(-0.3f, 0.3f);
        var upperBox = new Box(Stage.LEFT, Stage.RIGHT, middle + 0.43f, c.top - c.Range(0f, 0.1f));
        var lowerBox = new Box(Stage.LEFT, Stage.RIGHT, floor, middle - 0.43f);
        var upper = RectSpiralLine(c, upperBox, s, c.Range(0.55f, 0.8f), 0.85f);
        var lower = RectSpiralLine(c, lowerBox, s, c.Range(0.55f, 0.8f), 0.85f);
        if (upper == null || lower == null) return null;
        return new Shape("stacked spirals", new() { upper, Polyline.MirrorX(MirrorY(lower, lowerBox)) });
    }

    // ----- helpers -----

    /// <summary>Half the time the shape enters from the right instead.</summary>
    private static List<Vector2> Mirror(ShapeContext c, List<Vector2> line) => c.Chance(0.5) ? Polyline.MirrorX(line) : line;

    private static List<List<Vector2>> MirrorBoth(ShapeContext c, List<List<Vector2>> lines)
        => c.Chance(0.5) ? lines.Select(Polyline.MirrorX).ToList() : lines;

    /// <summary>Half the time the shape is turned upside down inside its box (it then enters along the box's bottom).</summary>
    private static List<Vector2> MirrorInBox(ShapeContext c, List<Vector2> line, Box box) => c.Chance(0.45) ? MirrorY(line, box) : line;

    private static List<Vector2> MirrorY(List<Vector2> line, Box box) => Polyline.MirrorY(line, (box.top + box.bottom) / 2f);

    /// <summary>The line moved sideways by <paramref name="by"/> (to its left when positive).</summary>
    public static List<Vector2> Offset(List<Vector2> line, float by)
    {
        var result = new List<Vector2>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            var d = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            result.Add(line[i] + n * by);
        }
        return result;
    }

    /// <summary>The line without its last <paramref name="length"/> units.</summary>
    public static List<Vector2> Trim(List<Vector2> line, float length)
    {
        float total = Polyline.Length(line), walked = 0;
        var result = new List<Vector2> { line[0] };
        for (int i = 1; i < line.Count && walked < total - length; i++)
        {
            walked += Vector2.Distance(line[i - 1], line[i]);
            result.Add(line[i]);
        }
        return result;
    }
}
