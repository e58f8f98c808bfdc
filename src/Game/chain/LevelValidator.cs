/*
 * Checks a level definition after it has been read and returns each broken rule as a pair of field
 * and reason, rather than stopping at the first. Check runs the separate rules in turn, and they
 * share only the problems list they append to. A walk over the public fields by reflection covers
 * the plain numbers, points and station lists, while fields with rules of their own are left out
 * of that walk. The small helpers at the end do the comparing and word the messages. Where one
 * rule depends on another, the later one is skipped once the earlier has failed, so one mistake
 * doesn't set off a string of follow-up messages.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace BeadBurst.Game.Chain;

/// <summary>
/// The rules a level definition must keep beyond its JSON shape. Besides the rules of play, every
/// number is held to what a level can use: points lie on the field (with a margin for entries and
/// stations off screen), lists and counts stay small enough that no level file can exhaust the
/// machine, and rates and times stay positive where zero would stall or flood the play.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// How far from the middle of the play field (7.2 × 12.8 units) a point may lie on either axis:
    /// the field and a margin around it for path entries, holes and stations off screen.
    /// </summary>
    public const float FIELD_REACH = 32f;

    /// <summary>How far a point may lie in front of or behind the field (drawing depth).</summary>
    public const float DEPTH_LIMIT = 10f;

    /// <summary>The largest velocity component of a falling bullet, units per second.</summary>
    public const float MAX_FALL_SPEED = 50f;

    /// <summary>
    /// These caps are inclusive. MAX_WAVE_BALLS also serves as the upper end of ballCount and of
    /// the maxSameBalls range, so changing it moves those rules too.
    /// </summary>
    public const int MAX_PATH_NODES = 1000, MAX_WAVES = 100, MAX_WAVE_BALLS = 500, MAX_SCENERY = 32, MAX_STATIONS = 16;

    /// <summary>
    /// Static initialisers run from top to bottom, so x has to stay above y, which copies it. The
    /// other way round, y would hold the default range of 0 to 0.
    /// </summary>
    private static readonly Range x = new(-FIELD_REACH, FIELD_REACH);
    private static readonly Range y = x;
    private static readonly Range z = new(-DEPTH_LIMIT, DEPTH_LIMIT);
    private static readonly Range velocity = new(-MAX_FALL_SPEED, MAX_FALL_SPEED);
    private static readonly Range ballCount = new(0, MAX_WAVE_BALLS);
    private static readonly Range waitSeconds = new(0, 600);

    /// <summary>Ranges of the level's own numbers, by field name or by the ending the boss fields share.</summary>
    private static readonly Dictionary<string, Range> numberRanges = new()
    {
        ["speed"] = new(0, 5),
        ["maxSameBalls"] = new(1, MAX_WAVE_BALLS),
        ["sameBallCoef"] = new(0, 100_000),
        ["score"] = new(1, 10_000_000),
        ["boss3_Rotation"] = new(-360, 360),
        ["_FireInterval"] = new(0.1, 3600),
        ["_FireSpeed"] = new(0.1, 100),
        ["_EffectTime"] = new(0, 120),
        ["_HeartStrength"] = new(1, 1000),
    };

    /// <summary>Checked by their own rules below.</summary>
    private static readonly HashSet<string> checkedApart = new() { "numPaths", "attacks", "paths", "cannonLimits", "scenery", "itemConfig" };

    /// <summary>
    /// Holds public instance fields only, so a property of Attacks would escape both the reflective
    /// check and FieldsWithoutRange. A new public field is picked up without any change here, but a
    /// number then needs an entry in numberRanges.
    /// </summary>
    private static readonly FieldInfo[] levelFields = typeof(Attacks).GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Every problem of the definition as (field, reason); empty when it is sound.</summary>
    public static List<(string field, string reason)> Check(Attacks a)
    {
        // The lists and itemConfig must be set before the call, because only the entries inside
        // the lists are tested for null.
        var problems = new List<(string, string)>();
        if (a.numPaths is < 1 or > 2) problems.Add(("numPaths", "must be 1 or 2"));
        if (a.paths.Count != a.numPaths) problems.Add(("paths", $"holds {a.paths.Count} node lists, numPaths is {a.numPaths}"));
        for (int i = 0; i < a.paths.Count; i++) CheckPath(a.paths[i], $"paths[{i}]", problems);
        if (!LevelScenery.themes.Contains(a.quad)) problems.Add(("quad", $"unknown theme \"{a.quad}\" (one of {string.Join(", ", LevelScenery.themes)})"));
        if (a.attacks.Count == 0) problems.Add(("attacks", "a level needs at least one wave"));
        // Longer answers false for an oversized list, so its entries are not visited: 101 waves
        // give one problem about the count and none about single waves.
        if (Longer(a.attacks, MAX_WAVES, "attacks", "waves", problems))
            for (int i = 0; i < a.attacks.Count; i++)
                if (NotNull(a.attacks[i], $"attacks[{i}]", problems)) CheckWave(a.attacks[i], $"attacks[{i}]", problems);
        if (Longer(a.scenery, MAX_SCENERY, "scenery", "objects", problems))
            for (int i = 0; i < a.scenery.Count; i++)
                if (NotNull(a.scenery[i], $"scenery[{i}]", problems)) CheckScenery(a.scenery[i], $"scenery[{i}]", problems);
        CheckItems(a.itemConfig, problems);
        // Reports under the bare field name, because this walk sees only the level's own fields.
        // Numbers inside waves, scenery and items need the explicit checks above.
        CheckNumbersAndPoints(a, problems);
        CheckCannon(a, problems);
        CheckStations(a, problems);
        return problems;
    }

    /// <summary>Numeric fields of a level that no range covers (there should be none).</summary>
    public static List<string> FieldsWithoutRange()
        => levelFields.Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(float))
            .Where(f => !checkedApart.Contains(f.Name) && RangeOf(f.Name) == null)
            .Select(f => f.Name).ToList();

    /// <summary>
    /// Tries the exact name first, then the keys that start with an underscore as endings: a name
    /// such as boss2_FireInterval gets the _FireInterval range, 0.1 to 3600. No such key is the
    /// ending of another, so their order doesn't matter. Null means that no rule covers the name.
    /// </summary>
    private static Range? RangeOf(string name)
    {
        if (numberRanges.TryGetValue(name, out var r)) return r;
        foreach (var (ending, range) in numberRanges)
            if (ending.StartsWith('_') && name.EndsWith(ending, StringComparison.Ordinal)) return range;
        return null;
    }

    /// <summary>The level's scalar numbers, single points and station lists, field by field.</summary>
    private static void CheckNumbersAndPoints(Attacks a, List<(string, string)> problems)
    {
        foreach (var f in levelFields)
        {
            if (checkedApart.Contains(f.Name)) continue;
            // Matches on the runtime type of the boxed value. Flags, strings and null values fit
            // no case and pass through, as does a number without a range, which is what
            // FieldsWithoutRange reveals.
            switch (f.GetValue(a))
            {
                case int i when RangeOf(f.Name) is { } r: InRange(i, r, f.Name, problems); break;
                case float v when RangeOf(f.Name) is { } r: InRange(v, r, f.Name, problems); break;
                case Vector3 p: OnField(p, f.Name, problems); break;
                case List<Vector3> stations:
                    if (Longer(stations, MAX_STATIONS, f.Name, "stations", problems))
                        for (int i = 0; i < stations.Count; i++) OnField(stations[i], $"{f.Name}[{i}]", problems);
                    break;
            }
        }
    }

    private static void CheckPath(List<Vector3>? nodes, string at, List<(string, string)> problems)
    {
        if (!NotNull(nodes, at, problems)) return;
        if (nodes!.Count > MAX_PATH_NODES)
        {
            problems.Add((at, $"a path has at most {MAX_PATH_NODES} nodes, got {nodes.Count}"));
            return;
        }
        // Remembers the count so that the shape rules below run only when this path's own nodes
        // raised no problem; problems from earlier paths don't count.
        int before = problems.Count;
        for (int i = 0; i < nodes.Count; i++) OnField(nodes[i], $"{at}[{i}]", problems);
        if (problems.Count > before) return;
        // The count is tested before the length, so a path with too few nodes gets one message and
        // not two. The length is summed over straight lines between the raw nodes, not over the
        // smoothed polyline.
        if (nodes.Count < 2) problems.Add((at, "a path needs at least 2 nodes"));
        else if (PathSmoothing.Length(nodes) < SphereController.GAP) problems.Add((at, "a path must be longer than two balls"));
    }

    private static void CheckCannon(Attacks a, List<(string, string)> problems)
    {
        var l = a.cannonLimits;
        // An empty list means the level sets no limits, so there is nothing to hold the cannon
        // position against.
        if (l.Count == 0) return;
        // The order of this chain matters: l[0] and l[1] are read only once the count is known to
        // be 2, and the position is compared only with limits in the right order. With limits at
        // -3 and 3, a cannon at 3 passes and one at 3.5 is reported.
        if (l.Count != 2) problems.Add(("cannonLimits", "needs exactly two points, left then right"));
        else if (!(l[0].X < l[1].X)) problems.Add(("cannonLimits", "the left limit must lie left of the right one"));
        else if (a.cannonPosition.X < l[0].X || a.cannonPosition.X > l[1].X) problems.Add(("cannonPosition", "must lie between the cannon limits"));
        for (int i = 0; i < l.Count; i++) OnField(l[i], $"cannonLimits[{i}]", problems);
    }

    /// <summary>Bosses that jump between stations need at least one.</summary>
    private static void CheckStations(Attacks a, List<(string, string)> problems)
    {
        // Only a boss that is switched on needs stations, so an empty list is fine while its flag
        // is false. The upper limit and the points themselves are checked in
        // CheckNumbersAndPoints.
        foreach (var (on, stations, name) in new[]
                 {
                     (a.boss2, a.boss2_Positions, "boss2_Positions"), (a.boss4, a.boss4_Positions, "boss4_Positions"),
                     (a.boss6, a.boss6_Positions, "boss6_Positions"), (a.boss7, a.boss7_Positions, "boss7_Positions"),
                 })
            if (on && stations.Count == 0) problems.Add((name, "the boss needs at least one station"));
    }

    private static void CheckItems(ItemConfig k, List<(string, string)> problems)
    {
        // The reflective walk does not reach into ItemConfig, so each number in it needs a line
        // here.
        InRange(k.maxItems, new Range(0, 100), "itemConfig.maxItems", problems);
        InRange(k.randomCoef, new Range(0, 100), "itemConfig.randomCoef", problems);
        InRange(k.minExplodeBalls, ballCount, "itemConfig.minExplodeBalls", problems);
        InRange(k.gapTime, new Range(0, 3600), "itemConfig.gapTime", problems);
    }

    private static void CheckScenery(SceneryItem item, string at, List<(string, string)> problems)
    {
        // An unknown kind ends the check, since whether stations are needed depends on the kind.
        if (!SceneryItem.kinds.Contains(item.kind))
        {
            problems.Add(($"{at}.kind", $"unknown kind \"{item.kind}\" (one of {string.Join(", ", SceneryItem.kinds)})"));
            return;
        }
        bool mover = item.kind is SceneryItem.WALKER or SceneryItem.PLATFORM;
        if (mover && item.stations.Count is not (2 or 3)) problems.Add(($"{at}.stations", "a mover needs 2 or 3 stations"));
        // Zero, negative and NaN speeds all fail this test and get the plain message. A positive
        // but tiny one such as 0.005 goes on to the range check and is told the lowest value
        // allowed.
        if (!(item.speed > 0)) problems.Add(($"{at}.speed", "must be positive"));
        else InRange(item.speed, new Range(0.01, 50), $"{at}.speed", problems);
        if (!(item.interval > 0)) problems.Add(($"{at}.interval", "must be positive"));
        else InRange(item.interval, new Range(0.1, 600), $"{at}.interval", problems);
        OnField(item.position, $"{at}.position", problems);
        OnField(item.target, $"{at}.target", problems);
        InRange(item.restHeight, y, $"{at}.restHeight", problems);
        // The fall is a velocity, so each axis is held to the speed limit and not to the bounds of
        // the field.
        InVolume(item.fall, velocity, velocity, velocity, $"{at}.fall", problems);
        if (item.stations.Count <= 3)
            for (int i = 0; i < item.stations.Count; i++) OnField(item.stations[i], $"{at}.stations[{i}]", problems);
    }

    private static void CheckWave(Attack w, string at, List<(string, string)> problems)
    {
        InRange(w.delay, waitSeconds, $"{at}.delay", problems);
        // A wave either lists its balls one by one or describes them by counts. For an explicit
        // wave the count fields are not checked at all.
        if (w.isExplicit)
        {
            var tokens = WaveToken.Split(w.listBalls!);
            // The cap comes before the parsing, so a huge list gives one problem instead of one
            // for each bad token.
            if (tokens.Length > MAX_WAVE_BALLS)
            {
                problems.Add(($"{at}.listBalls", $"a wave has at most {MAX_WAVE_BALLS} balls, got {tokens.Length}"));
                return;
            }
            foreach (var token in tokens)
                if (WaveToken.Parse(token, out var error) == null) problems.Add(($"{at}.listBalls", error!));
            return;
        }
        // Taken after the delay check, so a bad delay does not suppress the comparison below. That
        // comparison needs all four counts in range: 8 to 5 is reported as reversed, but 600 to 5
        // only as out of range. Equal ends are allowed.
        int before = problems.Count;
        InRange(w.ballFrom, ballCount, $"{at}.ballFrom", problems);
        InRange(w.ballTo, ballCount, $"{at}.ballTo", problems);
        InRange(w.numHidden, ballCount, $"{at}.numHidden", problems);
        InRange(w.numBlack, ballCount, $"{at}.numBlack", problems);
        if (problems.Count == before && w.ballFrom > w.ballTo) problems.Add(($"{at}.ballFrom", $"is more than ballTo ({w.ballFrom} > {w.ballTo})"));
    }

    // ----- shared rules -----

    /// <summary>An inclusive range of allowed values.</summary>
    private readonly record struct Range(double min, double max)
    {
        /// <summary>
        /// NaN fails both comparisons, so it counts as outside every range.
        /// </summary>
        public bool Holds(double v) => v >= min && v <= max;
        /// <summary>
        /// Replaces the text a record struct would print by default, because messages insert the
        /// range directly, for example "-32 to 32".
        /// </summary>
        public override string ToString() => $"{Text(min)} to {Text(max)}";
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Text(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Switches to four significant digits from a billion upwards, so 3e20 appears as 3E+20 and not
    /// as a long row of digits.
    /// </summary>
    private static string Value(double v) => Math.Abs(v) < 1e9 ? Text(v) : v.ToString("G4", CultureInfo.InvariantCulture);

    /// <summary>
    /// The result is a guard: callers go on to read the entry only when it is true, and a null
    /// entry is reported once.
    /// </summary>
    private static bool NotNull(object? entry, string at, List<(string, string)> problems)
    {
        if (entry != null) return true;
        problems.Add((at, "must not be null"));
        return false;
    }

    /// <summary>False (and a problem) when <paramref name="list"/> holds more than <paramref name="max"/> entries.</summary>
    private static bool Longer<T>(List<T> list, int max, string at, string what, List<(string, string)> problems)
    {
        if (list.Count <= max) return true;
        problems.Add((at, $"there may be at most {max} {what}, got {list.Count}"));
        return false;
    }

    private static void InRange(double v, Range r, string at, List<(string, string)> problems)
    {
        if (r.Holds(v)) return;
        // Names only the end that was broken, with a plainer wording when the lower end is 0. For
        // a range of 0 to 600, -1 gives "must not be negative" and 601 gives "must be at most
        // 600".
        string bound = v < r.min ? (r.min == 0 ? "must not be negative" : $"must be at least {Text(r.min)}") : $"must be at most {Text(r.max)}";
        problems.Add((at, $"{bound} (range {r}, got {Value(v)})"));
    }

    private static void OnField(Vector3 p, string at, List<(string, string)> problems) => InVolume(p, x, y, z, at, problems);

    private static void InVolume(Vector3 p, Range rx, Range ry, Range rz, string at, List<(string, string)> problems)
    {
        // Stops at the first bad axis, so a point adds at most one problem: (40, 0, 20) on the
        // field is reported for x, and its z shows up only after x is corrected.
        foreach (var (axis, v, r) in new[] { ("x", p.X, rx), ("y", p.Y, ry), ("z", p.Z, rz) })
            if (!r.Holds(v))
            {
                problems.Add((at, $"{axis} must be from {r}, got {Value(v)}"));
                return;
            }
    }
}
