using System.Numerics;

namespace BeadBurst.Game.Chain;

/// <summary>Uniform Catmull-Rom sampling of a path's node list into the polyline the balls walk.</summary>
public static class PathSmoothing
{
    /// <summary>Samples per control point.</summary>
    public const int SMOOTHNESS = 5;

    /// <summary>The polyline through <paramref name="nodes"/>: (n + 2) × smoothness points ending at the last node.</summary>
    public static List<Vector3> SmoothPoints(IReadOnlyList<Vector3> nodes, int smoothness = SMOOTHNESS)
    {
        if (nodes.Count == 0) return new List<Vector3>();
        if (nodes.Count == 1) return new List<Vector3> { nodes[0] };
        var control = ControlPoints(nodes);
        int m = (nodes.Count + 2) * smoothness;
        var result = new List<Vector3>(m);
        for (int i = 1; i <= m; i++) result.Add(Evaluate(control, i / (float)m));
        return result;
    }

    /// <summary>The nodes with one mirrored point before and after; a closed loop wraps around instead.</summary>
    public static Vector3[] ControlPoints(IReadOnlyList<Vector3> nodes)
    {
        int n = nodes.Count;
        var control = new Vector3[n + 2];
        for (int i = 0; i < n; i++) control[i + 1] = nodes[i];
        control[0] = nodes[0] + (nodes[0] - nodes[1]);
        control[n + 1] = nodes[n - 1] + (nodes[n - 1] - nodes[n - 2]);
        if (nodes[0] == nodes[n - 1])
        {
            control[0] = control[n - 1];
            control[n + 1] = control[2];
        }
        return control;
    }

    /// <summary>The spline point at t in [0, 1] over all sections of the control list.</summary>
    public static Vector3 Evaluate(Vector3[] control, float t)
    {
        int sections = control.Length - 3;
        int k = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        float u = t * sections - k;
        Vector3 a = control[k], b = control[k + 1], c = control[k + 2], d = control[k + 3];
        return 0.5f * ((-a + 3 * b - 3 * c + d) * (u * u * u) + (2 * a - 5 * b + 4 * c - d) * (u * u) + (-a + c) * u + 2 * b);
    }

    /// <summary>Length of a polyline.</summary>
    public static float Length(IReadOnlyList<Vector3> points)
    {
        float sum = 0;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }
}
