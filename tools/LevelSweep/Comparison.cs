namespace BeadBurst.Tools.LevelSweep;

/// <summary>Whether two plays of the same games ended alike: every figure the game decides, wall time aside.</summary>
public static class Comparison
{
    /// <summary>One line per game that ended differently in <paramref name="a"/> and <paramref name="b"/>, or is missing from one.</summary>
    public static List<string> Differences(IEnumerable<GameRun> a, IEnumerable<GameRun> b)
    {
        static (int, int, float) Key(GameRun r) => (r.level, r.seed, r.skill);
        var byKey = b.ToDictionary(Key);
        var result = new List<string>();
        foreach (var run in a.OrderBy(r => r.level).ThenBy(r => r.seed).ThenBy(r => r.skill))
        {
            string name = $"level {run.level} seed {run.seed} skill {run.skill:0.##}";
            if (!byKey.Remove(Key(run), out var other)) result.Add($"{name}: played only once");
            else if (run.Outcome() != other.Outcome()) result.Add($"{name}: {run.Outcome()} | {other.Outcome()}");
        }
        result.AddRange(byKey.Values.Select(r => $"level {r.level} seed {r.seed} skill {r.skill:0.##}: played only once"));
        return result;
    }
}
