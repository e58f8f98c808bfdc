/*
 * Collects the problems of a level definition as (field, reason) pairs instead of stopping at the
 * first one. Check tests the paths, the theme and the number of waves itself, then passes its list
 * to the private helpers, which append what they find in waves, scenery, cannon limits and boss
 * stations. Field names carry the index of the entry, as in attacks[2].ballFrom, so that a reason
 * can be traced to its place in the level. The definition is only read.
 */
namespace BeadBurst.Game;

/// <summary>The rules a level definition must keep beyond its JSON shape.</summary>
public static class LevelValidator
{
    /// <summary>Every problem of the definition as (field, reason); empty when it is sound.</summary>
    public static List<(string field, string reason)> Check(Attacks a)
    {
        var problems = new List<(string, string)>();
        if (a.numPaths is < 1 or > 2) problems.Add(("numPaths", "must be 1 or 2"));
        // Tested apart from the range above: numPaths 3 with three lists breaks only that rule,
        // numPaths 2 with one list only this one.
        if (a.paths.Count != a.numPaths) problems.Add(("paths", $"holds {a.paths.Count} node lists, numPaths is {a.numPaths}"));
        for (int i = 0; i < a.paths.Count; i++)
        {
            // The node count comes first, so a length is measured only where there are two nodes
            // to measure between.
            if (a.paths[i].Count < 2) problems.Add(($"paths[{i}]", "a path needs at least 2 nodes"));
            else if (PathSmoothing.Length(a.paths[i]) < SphereController.GAP) problems.Add(($"paths[{i}]", "a path must be longer than two balls"));
        }
        if (!LevelScenery.themes.Contains(a.quad)) problems.Add(("quad", $"unknown theme \"{a.quad}\" (one of {string.Join(", ", LevelScenery.themes)})"));
        if (a.attacks.Count == 0) problems.Add(("attacks", "a level needs at least one wave"));
        for (int i = 0; i < a.attacks.Count; i++) CheckWave(a.attacks[i], $"attacks[{i}]", problems);
        for (int i = 0; i < a.scenery.Count; i++) CheckScenery(a.scenery[i], $"scenery[{i}]", problems);
        CheckCannon(a, problems);
        CheckStations(a, problems);
        return problems;
    }

    private static void CheckCannon(Attacks a, List<(string, string)> problems)
    {
        var l = a.cannonLimits;
        // A level without limits is valid, and its cannonPosition is then not checked.
        if (l.Count == 0) return;
        // The order of the tests matters: the points are read only once there are two, and the
        // position is compared only with limits that are in order. Equal X values fail too.
        if (l.Count != 2) problems.Add(("cannonLimits", "needs exactly two points, left then right"));
        else if (!(l[0].X < l[1].X)) problems.Add(("cannonLimits", "the left limit must lie left of the right one"));
        else if (a.cannonPosition.X < l[0].X || a.cannonPosition.X > l[1].X) problems.Add(("cannonPosition", "must lie between the cannon limits"));
    }

    /// <summary>Bosses that jump between stations need at least one.</summary>
    private static void CheckStations(Attacks a, List<(string, string)> problems)
    {
        // Each row ties a boss's switch to its stations and their field name; a boss that is off
        // may have none.
        foreach (var (on, stations, name) in new[]
                 {
                     (a.boss2, a.boss2_Positions, "boss2_Positions"), (a.boss4, a.boss4_Positions, "boss4_Positions"),
                     (a.boss6, a.boss6_Positions, "boss6_Positions"), (a.boss7, a.boss7_Positions, "boss7_Positions"),
                 })
            if (on && stations.Count == 0) problems.Add((name, "the boss needs at least one station"));
    }

    private static void CheckScenery(SceneryItem item, string at, List<(string, string)> problems)
    {
        if (!SceneryItem.kinds.Contains(item.kind))
        {
            // An unknown kind ends this item's check, so its other fields are reported only once
            // the kind is known.
            problems.Add(($"{at}.kind", $"unknown kind \"{item.kind}\" (one of {string.Join(", ", SceneryItem.kinds)})"));
            return;
        }
        bool mover = item.kind is SceneryItem.WALKER or SceneryItem.PLATFORM;
        if (mover && item.stations.Count is not (2 or 3)) problems.Add(($"{at}.stations", "a mover needs 2 or 3 stations"));
        // Written as a negated comparison so that NaN fails along with zero and negative values.
        if (!(item.speed > 0)) problems.Add(($"{at}.speed", "must be positive"));
        if (!(item.interval > 0)) problems.Add(($"{at}.interval", "must be positive"));
    }

    private static void CheckWave(Attack w, string at, List<(string, string)> problems)
    {
        if (w.isExplicit)
        {
            // Each bad token adds its own entry under the same field. The ranges and counts
            // further down are not checked for an explicit wave.
            foreach (var token in WaveToken.Split(w.listBalls!))
                if (WaveToken.Parse(token, out var error) == null) problems.Add(($"{at}.listBalls", error!));
            return;
        }
        NotNegative(w.ballFrom, $"{at}.ballFrom", problems);
        NotNegative(w.ballTo, $"{at}.ballTo", problems);
        NotNegative(w.numHidden, $"{at}.numHidden", problems);
        NotNegative(w.numBlack, $"{at}.numBlack", problems);
        // Equal bounds pass. The rules add up: ballFrom -1 with ballTo -2 gives three problems,
        // two for the signs and one here.
        if (w.ballFrom > w.ballTo) problems.Add(($"{at}.ballFrom", $"is more than ballTo ({w.ballFrom} > {w.ballTo})"));
    }

    private static void NotNegative(int value, string field, List<(string, string)> problems)
    {
        if (value < 0) problems.Add((field, "must not be negative"));
    }
}
