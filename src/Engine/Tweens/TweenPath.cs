using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A smooth curve through a list of points (Catmull-Rom, with a phantom point mirrored beyond each
/// end), walked by arc length so that a linear tween along it keeps an even speed.
/// </summary>
public sealed class TweenPath
{
    private const int SamplesPerSegment = 24;

    private readonly Vector3[] control;
    private readonly Vector3[] points;
    private readonly float[] cumulative;

    public float length { get; }

    public TweenPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        this.points = points.ToArray();
        control = BuildControlPoints(this.points);
        int sections = Math.Max(1, this.points.Length - 1);
        cumulative = new float[sections * SamplesPerSegment + 1];
        var prev = Interpolate(0);
        for (int i = 1; i < cumulative.Length; i++)
        {
            var p = Interpolate((float)i / (cumulative.Length - 1));
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        length = cumulative[^1];
    }

    /// <summary>The point at fraction <paramref name="u"/> of the curve's length; exact on the first and last point.</summary>
    public Vector3 Evaluate(float u)
    {
        if (u <= 0f || length <= 0f) return u >= 1f ? points[^1] : points[0];
        if (u >= 1f) return points[^1];
        float target = u * length;
        int i = Array.BinarySearch(cumulative, target);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, cumulative.Length - 1);
        float span = cumulative[i] - cumulative[i - 1];
        float local = span > 0 ? (target - cumulative[i - 1]) / span : 0f;
        float param = (i - 1 + local) / (cumulative.Length - 1);
        return Interpolate(param);
    }

    private static Vector3[] BuildControlPoints(Vector3[] pts)
    {
        if (pts.Length == 1) return new[] { pts[0], pts[0], pts[0], pts[0] };
        var c = new Vector3[pts.Length + 2];
        Array.Copy(pts, 0, c, 1, pts.Length);
        c[0] = pts[0] + (pts[0] - pts[1]);
        c[^1] = pts[^1] + (pts[^1] - pts[^2]);
        return c;
    }

    /// <summary>The curve at parameter t in [0, 1], each section between two points taking an equal share.</summary>
    private Vector3 Interpolate(float t)
    {
        int sections = control.Length - 3;
        int s = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        float u = t * sections - s;
        var a = control[s];
        var b = control[s + 1];
        var c = control[s + 2];
        var d = control[s + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u)
                       + (2f * a - 5f * b + 4f * c - d) * (u * u)
                       + (-a + c) * u
                       + 2f * b);
    }
}
