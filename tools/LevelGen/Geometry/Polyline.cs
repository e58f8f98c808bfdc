using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>A point of a path and its distance from the path's entry along the path.</summary>
public readonly record struct Station(Vector2 p, float s);

/// <summary>Helpers over point lists: thinning a drawn line into nodes, the game's smoothing, lengths, sampling.</summary>
public static class Polyline
{
    /// <summary>Nodes about this far apart follow arcs of the smallest allowed radius closely after smoothing.</summary>
    public const float NODE_SPACING = 0.3f;

    public static float Length(IReadOnlyList<Vector2> points)
    {
        float sum = 0;
        for (int i = 1; i < points.Count; i++) sum += Vector2.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>Points at equal steps along <paramref name="dense"/>, its first and last point included.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> dense, float step = NODE_SPACING)
    {
        float total = Length(dense);
        int count = Math.Max(1, (int)MathF.Round(total / step));
        float spacing = total / count;
        var result = new List<Vector2> { dense[0] };
        float walked = 0f, next = spacing;
        for (int i = 1; i < dense.Count && result.Count < count; i++)
        {
            var a = dense[i - 1];
            var b = dense[i];
            float len = Vector2.Distance(a, b);
            while (len > 0 && walked + len >= next && result.Count < count)
            {
                result.Add(Vector2.Lerp(a, b, (next - walked) / len));
                next += spacing;
            }
            walked += len;
        }
        result.Add(dense[^1]);
        return result;
    }

    /// <summary>The polyline the balls walk for a node list (the game's own smoothing).</summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> nodes)
        => PathSmoothing.SmoothPoints(nodes.Select(p => new Vector3(p, 0)).ToList()).Select(p => new Vector2(p.X, p.Y)).ToList();

    /// <summary>The polyline resampled so that neighbouring samples are at most <paramref name="step"/> apart, with arc lengths.</summary>
    public static List<Station> Dense(IReadOnlyList<Vector2> points, float step = 0.05f)
    {
        var result = new List<Station> { new(points[0], 0f) };
        float s = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = Vector2.Distance(a, b);
            int steps = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (int k = 1; k <= steps; k++) result.Add(new Station(Vector2.Lerp(a, b, k / (float)steps), s + length * k / steps));
            s += length;
        }
        return result;
    }

    public static List<Vector2> MirrorX(IEnumerable<Vector2> points) => points.Select(p => p with { X = -p.X }).ToList();

    public static List<Vector2> MirrorY(IEnumerable<Vector2> points, float about) => points.Select(p => p with { Y = 2 * about - p.Y }).ToList();

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
