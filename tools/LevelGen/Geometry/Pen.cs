using System.Numerics;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>
/// Draws a path's centre line as a pen would: straight strokes and circular arcs from where it
/// stands, recorded densely. Shapes are built from these strokes and then thinned into nodes.
/// </summary>
public sealed class Pen
{
    /// <summary>Spacing of the recorded points.</summary>
    public const float STEP = 0.04f;

    private readonly List<Vector2> points = new();

    public Vector2 position { get; private set; }

    /// <summary>Direction of travel in radians (0 = +x, counter-clockwise).</summary>
    public float heading { get; private set; }

    public IReadOnlyList<Vector2> Points => points;

    public Pen(Vector2 start, float headingDegrees)
    {
        position = start;
        heading = Radians(headingDegrees);
        points.Add(start);
    }

    public Vector2 direction => new(MathF.Cos(heading), MathF.Sin(heading));

    public Pen Line(float length)
    {
        if (length <= 0) return this;
        var from = position;
        var dir = direction;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / STEP));
        for (int i = 1; i <= steps; i++) points.Add(from + dir * (length * i / steps));
        position = from + dir * length;
        return this;
    }

    /// <summary>An arc of <paramref name="radius"/> through <paramref name="degrees"/>; positive turns left.</summary>
    public Pen Arc(float radius, float degrees)
    {
        if (degrees == 0) return this;
        float sweep = Radians(degrees);
        float side = MathF.Sign(sweep);
        var normal = new Vector2(-MathF.Sin(heading), MathF.Cos(heading)) * side;
        var centre = position + normal * radius;
        float start = MathF.Atan2(position.Y - centre.Y, position.X - centre.X);
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) * radius / STEP));
        for (int i = 1; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            points.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        position = points[^1];
        heading += sweep;
        return this;
    }

    /// <summary>A straight stroke to <paramref name="target"/>, turning to face it first (a sharp corner).</summary>
    public Pen LineTo(Vector2 target)
    {
        var d = target - position;
        if (d.LengthSquared() < 1e-8f) return this;
        heading = MathF.Atan2(d.Y, d.X);
        return Line(d.Length());
    }

    /// <summary>Strokes through <paramref name="corners"/> with every corner rounded to at most <paramref name="radius"/>.</summary>
    public Pen Through(IReadOnlyList<Vector2> corners, float radius) => Through(corners, _ => radius);

    /// <summary>Strokes through <paramref name="corners"/>, corner k rounded to at most <paramref name="radius"/>(k).</summary>
    public Pen Through(IReadOnlyList<Vector2> corners, Func<int, float> radius)
    {
        var all = new List<Vector2> { position };
        all.AddRange(corners);
        float usedBefore = 0f;
        for (int i = 1; i < all.Count; i++)
        {
            var seg = all[i] - all[i - 1];
            float len = seg.Length();
            if (len < 1e-6f) continue;
            heading = MathF.Atan2(seg.Y, seg.X);
            if (i == all.Count - 1)
            {
                Line(len - usedBefore);
                break;
            }
            var next = all[i + 1] - all[i];
            float turn = SignedAngle(seg, next);
            float tan = MathF.Tan(MathF.Abs(turn) / 2f);
            float room = MathF.Min(len - usedBefore, next.Length() / 2f);
            float r = tan < 1e-4f ? radius(i - 1) : MathF.Min(radius(i - 1), room / tan);
            float cut = r * tan;
            Line(len - usedBefore - cut);
            Arc(r, turn * 180f / MathF.PI);
            usedBefore = cut;
        }
        return this;
    }

    /// <summary>Appends points of a curve drawn elsewhere, continuing the pen from its last point.</summary>
    public Pen Follow(IReadOnlyList<Vector2> curve)
    {
        foreach (var p in curve) Add(p);
        if (points.Count >= 2)
        {
            var d = points[^1] - points[^2];
            heading = MathF.Atan2(d.Y, d.X);
        }
        return this;
    }

    private void Add(Vector2 p)
    {
        var last = points[^1];
        float len = Vector2.Distance(last, p);
        if (len < 1e-5f) return;
        int steps = Math.Max(1, (int)MathF.Ceiling(len / STEP));
        for (int i = 1; i <= steps; i++) points.Add(Vector2.Lerp(last, p, i / (float)steps));
        position = p;
    }

    public static float Radians(float degrees) => degrees * MathF.PI / 180f;

    public static float SignedAngle(Vector2 a, Vector2 b) => MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
}
