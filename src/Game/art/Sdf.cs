using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>
/// Signed distance functions for the procedural pictures: negative inside, positive outside,
/// in whatever units the point is given in.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness)
        => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    /// <summary>An ellipse (close approximation that stays exact on the axes).</summary>
    public static float Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        var q = p - c;
        float k0 = new Vector2(q.X / rx, q.Y / ry).Length();
        float k1 = new Vector2(q.X / (rx * rx), q.Y / (ry * ry)).Length();
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>A box of half size <paramref name="half"/> with rounded corners.</summary>
    public static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A capsule: the segment a-b thickened by r.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>An arc of a stroke: the circle of radius r around c between two angles (radians, counter-clockwise from a0 to a1, y up).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float a0, float a1, float thickness)
    {
        var q = p - c;
        float ang = MathF.Atan2(q.Y, q.X);
        float span = Wrap(a1 - a0);
        if (Wrap(ang - a0) <= span) return MathF.Abs(q.Length() - r) - thickness * 0.5f;
        var e0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
        var e1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - thickness * 0.5f;
    }

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }

    /// <summary>A heart centred near c, about 2·size wide, point downwards in a y-up frame.</summary>
    public static float Heart(Vector2 p, Vector2 c, float size)
    {
        // Two circles and a wedge: simple and smooth enough at icon sizes.
        var q = (p - c) / size;
        float l = Circle(q, new Vector2(-0.5f, 0.25f), 0.55f);
        float r = Circle(q, new Vector2(0.5f, 0.25f), 0.55f);
        float wedge = Polygon(q, new[] { new Vector2(-1.02f, 0.05f), new Vector2(1.02f, 0.05f), new Vector2(0f, -1.0f) });
        return MathF.Min(MathF.Min(l, r), wedge) * size;
    }

    /// <summary>The corner points of a star with n points.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int n, float rotation = 0f)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = rotation + MathF.PI / 2 + i * MathF.PI / n;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>The corner points of a regular polygon, first corner straight up (y up).</summary>
    public static Vector2[] RegularPoints(Vector2 c, float r, int n, float rotation = 0f)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = rotation + MathF.PI / 2 + i * MathF.Tau / n;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>Smooth union with blend radius k.</summary>
    public static float SmoothUnion(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
