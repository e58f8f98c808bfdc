using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>
/// The rules a generated level's geometry keeps, with more room than the level checks demand:
/// each path comes in from a side of the screen, stays inside the field once there, is long
/// enough for its chain, never bends tighter than the balls can follow, keeps its stretches
/// apart and keeps clear of everything on <see cref="Stage"/>.
/// </summary>
public static class FieldRules
{
    public const float MIN_LENGTH = 30f, MAX_LENGTH = 90f;

    /// <summary>Least distance between stretches that are not neighbours along a path (the checks ask 0.7).</summary>
    public const float SPACING = 0.82f;

    /// <summary>Two paths that share the field with a boss run a little closer.</summary>
    public const float CROWDED_SPACING = 0.76f;

    public static float SpacingFor(Attacks a) => a.numPaths == 2 && BossPlaces.Of(a).Any() ? CROWDED_SPACING : SPACING;

    /// <summary>Points closer than this along a path belong to neighbouring stretches.</summary>
    public const float NEIGHBOUR_ARC = 1.5f;

    /// <summary>Two balls 0.52 apart along a bend stay at least this far apart (the checks ask 0.46).</summary>
    public const float LEAST_CHORD = 0.47f;

    /// <summary>Two holes stay this far apart.</summary>
    public const float HOLE_SPACING = 1.4f;

    private const float SAMPLE = 0.1f;

    /// <summary>Every broken rule, in words; empty when the level's geometry is sound.</summary>
    public static List<string> Problems(Attacks a)
    {
        var problems = new List<string>();
        var paths = a.paths.Select(n => Polyline.Smooth(n.Select(p => new Vector2(p.X, p.Y)).ToList())).ToList();
        var keepOuts = Stage.KeepOuts(a).ToList();
        for (int i = 0; i < paths.Count; i++) PathProblems(paths[i], $"path {i}", keepOuts, problems);
        var dense = paths.Select(p => Polyline.Dense(p, SAMPLE)).ToList();
        for (int i = 0; i < dense.Count; i++)
        for (int j = i; j < dense.Count; j++)
        {
            var (d, p, q) = Closest(dense[i], dense[j], i == j);
            if (d < SpacingFor(a)) problems.Add($"path {i} at {p.p} and path {j} at {q.p} are {d:0.00} apart");
        }
        if (paths.Count == 2 && Vector2.Distance(paths[0][^1], paths[1][^1]) < HOLE_SPACING) problems.Add("the two holes are too close");
        return problems;
    }

    public static bool OnScreen(Vector2 p) => MathF.Abs(p.X) < Stage.HALF_WIDTH && MathF.Abs(p.Y) < Stage.HALF_HEIGHT;

    /// <summary>Inside the field, give or take what the smoothing overshoots at a corner drawn on its edge.</summary>
    public static bool InField(Vector2 p)
        => p.X >= Stage.LEFT - TOLERANCE && p.X <= Stage.RIGHT + TOLERANCE && p.Y >= Stage.BOTTOM - TOLERANCE && p.Y <= Stage.TOP + TOLERANCE;

    private const float TOLERANCE = 0.03f;

    private static void PathProblems(List<Vector2> path, string name, List<KeepOut> keepOuts, List<string> problems)
    {
        float length = Polyline.Length(path);
        if (length < MIN_LENGTH || length > MAX_LENGTH) problems.Add($"{name} is {length:0.0} long");
        var first = path[0];
        if (MathF.Abs(first.X) < Stage.HALF_WIDTH - 0.05f) problems.Add($"{name} starts at {first}, not beside the screen");
        int entered = path.FindIndex(InField);
        if (entered < 0)
        {
            problems.Add($"{name} never enters the field");
            return;
        }
        // before it reaches the field, a path crosses only the strip between the screen's side and the field
        var early = path.Take(entered).FirstOrDefault(p => OnScreen(p) && (p.Y < Stage.BOTTOM - TOLERANCE || p.Y > Stage.TOP + TOLERANCE));
        if (early != default) problems.Add($"{name} comes on the screen at {early}, outside the field");
        int left = path.FindIndex(entered, p => !InField(p));
        if (left >= 0) problems.Add($"{name} leaves the field at {path[left]}");
        foreach (var k in keepOuts)
        {
            int at = path.FindIndex(k.Touches);
            if (at >= 0) problems.Add($"{name} at {path[at]} runs {k.Distance(path[at]):0.00} from the {k.name}");
        }
        var samples = Polyline.Dense(path, 0.05f);
        for (int p = 0, q = 0; p < samples.Count; p++)
        {
            while (q < samples.Count && samples[q].s - samples[p].s < Sphere.SPACING) q++;
            if (q == samples.Count) break;
            float chord = Vector2.Distance(samples[p].p, samples[q].p);
            if (chord < LEAST_CHORD)
            {
                problems.Add($"{name} bends too sharply at {samples[p].p}");
                break;
            }
        }
    }

    /// <summary>The closest pair of samples of two paths (on one path, neighbours along it are passed over), through a grid of cells.</summary>
    private static (float d, Station a, Station b) Closest(List<Station> first, List<Station> second, bool samePath)
    {
        const float cell = SPACING;
        var grid = new Dictionary<(int, int), List<int>>();
        for (int j = 0; j < second.Count; j++)
        {
            var key = ((int)MathF.Floor(second[j].p.X / cell), (int)MathF.Floor(second[j].p.Y / cell));
            if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<int>();
            list.Add(j);
        }
        var best = (d: float.MaxValue, a: first[0], b: second[0]);
        for (int i = 0; i < first.Count; i++)
        {
            int cx = (int)MathF.Floor(first[i].p.X / cell), cy = (int)MathF.Floor(first[i].p.Y / cell);
            for (int gx = cx - 1; gx <= cx + 1; gx++)
            for (int gy = cy - 1; gy <= cy + 1; gy++)
            {
                if (!grid.TryGetValue((gx, gy), out var list)) continue;
                foreach (int j in list)
                {
                    if (samePath && (j <= i || second[j].s - first[i].s < NEIGHBOUR_ARC)) continue;
                    float d = Vector2.Distance(first[i].p, second[j].p);
                    if (d < best.d) best = (d, first[i], second[j]);
                }
            }
        }
        return best;
    }
}
