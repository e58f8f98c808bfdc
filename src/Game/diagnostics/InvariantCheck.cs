using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Diagnostics;

/// <summary>
/// Checks at the end of every frame what a player relies on (--check, and always in the tests and
/// the sweep): each path's balls lie in path order without overlapping, groups are linked as the
/// list says, the cannon has at most one shot in the air, no ball stays in flight or joining longer
/// than it can, every play-state entry has its cause, the cannon is never kept waiting for long and
/// no rolling chain stands still out of sight. A violation is logged as an error that
/// names the frame and what broke; each kind of violation is logged once per object, and after
/// <see cref="MAX_REPORTS"/> lines the check falls silent.
/// </summary>
public sealed class InvariantCheck
{
    public const string PREFIX = "invariant: ";

    /// <summary>Neighbours in a path's list may come this much closer than two radii (a contact is seen a frame late).</summary>
    public const float OVERLAP_TOLERANCE = 0.3f;

    /// <summary>Two balls that come together fast overlap until the contact is handled, a frame or two later.</summary>
    public const float OVERLAP_SECONDS = 0.1f;

    /// <summary>How far the ball behind may seem to be ahead along the path before the order counts as broken.</summary>
    public const float ORDER_TOLERANCE = 0.1f;

    /// <summary>A state without its cause, or a ball joining, is a fault once it has lasted this long.</summary>
    public const float STUCK_SECONDS = 3f;

    /// <summary>A shot crosses the field in well under this, even in slow motion.</summary>
    public const float MAX_SHOT_FLIGHT = 6f;

    /// <summary>The cannon may be kept waiting this long by roll-backs, catch-ups and effects, never longer.</summary>
    public const float MAX_CANNON_WAIT = 20f;

    /// <summary>A chain may stand still out of sight this long (waiting for a wave behind it to push it on).</summary>
    public const float MAX_OUT_OF_SIGHT = 10f;

    public const int MAX_REPORTS = 40;

    private readonly World world;
    private readonly bool throwOnViolation;
    private readonly HashSet<string> reported = new();
    private readonly Dictionary<string, double> since = new();
    private readonly HashSet<string> heldNow = new();
    private readonly Dictionary<List<Vector3>, float[]> arcLengths = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sphere> flying = new();
    private readonly List<SphereController> chains = new();
    private double lastNormal;
    private int reports;

    /// <summary>Off: the check looks at nothing (a test that breaks the field on purpose checks with its own).</summary>
    public bool enabled = true;

    /// <summary>Every violation found so far (also logged unless the check throws).</summary>
    public readonly List<string> violations = new();

    private InvariantCheck(World world, bool throwOnViolation)
    {
        this.world = world;
        this.throwOnViolation = throwOnViolation;
    }

    /// <summary>Checks <paramref name="world"/> after each of its frames; tests ask for an exception instead of a log line.</summary>
    public static InvariantCheck Attach(World world, bool throwOnViolation = false)
    {
        var check = new InvariantCheck(world, throwOnViolation);
        world.frameEnded += check.Check;
        world.sceneLoaded += _ => check.Restart();
        return check;
    }

    private void Restart()
    {
        since.Clear();
        arcLengths.Clear();
        lastNormal = world.clock.time;
    }

    private double now => world.clock.time;

    /// <summary>One frame's checks.</summary>
    public void Check()
    {
        if (!enabled || (reports >= MAX_REPORTS && !throwOnViolation)) return;
        heldNow.Clear();
        FindChains();
        foreach (var c in chains) CheckChain(c);
        CheckFlights();
        CheckPlayState();
        foreach (var key in since.Keys.Where(k => !heldNow.Contains(k)).ToList()) since.Remove(key);
    }

    private void FindChains()
    {
        chains.Clear();
        var main = MainController.instance;
        if (main.IsAlive() && main.sphereControllers.Length > 0)
        {
            foreach (var c in main.sphereControllers)
                if (c.IsAlive()) chains.Add(c);
        }
        else
        {
            chains.AddRange(world.FindObjectsOfType<SphereController>());
        }
    }

    // ----- a path's list -----

    private void CheckChain(SphereController c)
    {
        var w = c.waypoints;
        if (w.Count < 2) return;
        var arc = ArcLengths(w);
        var list = c.spheres;
        Sphere? ahead = null;
        float aheadAt = 0;
        bool joinerBetween = false;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.IsAlive() || b.status == Sphere.Status.Destroyed)
            {
                Violation($"path {c.index} list {i}", $"path {c.index}: a removed ball is still listed at {i}");
                continue;
            }
            CheckLinks(c, i, b);
            if (b.status == Sphere.Status.Joining)
            {
                CheckJoining(c, b);
                joinerBetween = true;
                continue;
            }
            float at = PathDistance(arc, w, b);
            if (ahead != null) CheckNeighbours(c, ahead, aheadAt, b, at, joinerBetween);
            ahead = b;
            aheadAt = at;
            joinerBetween = false;
        }
        CheckReachable(c);
    }

    /// <summary>A chain that should roll but stands still where no shot can reach it never ends its level.</summary>
    private void CheckReachable(SphereController c)
    {
        if (c.spheres.Count == 0 || GameState.pauseGame || c.defaultSpeed <= 0) return;
        // the design's field, so that the check says the same of a seed at every window size
        var view = ScreenDesign.field;
        foreach (var b in c.spheres)
            if (b.speed != 0 || b.status != Sphere.Status.Moving || view.Contains(b.position.XY())) return;
        Held($"out of sight {c.index}", $"path {c.index}: its {c.spheres.Count} balls stand still out of sight", MAX_OUT_OF_SIGHT);
    }

    private void CheckLinks(SphereController c, int i, Sphere b)
    {
        var l = b._leader;
        if (!l.IsAlive()) return;
        if (i == 0 || c.spheres[i - 1] != l)
            Violation($"links {b.GetHashCode()}", $"path {c.index}: ball {i} ({b.type}) is linked to a leader that is not the ball ahead of it in the list");
        else if (l._follower != b)
            Violation($"links {b.GetHashCode()}", $"path {c.index}: ball {i} ({b.type}) has a leader whose follower is another ball");
        if (l.type == Sphere.Type.Pusher)
            Violation($"pusher leads {l.GetHashCode()}", $"path {c.index}: a pusher leads ball {i}");
    }

    /// <summary>The ball behind must be behind, and apart from a squeezing shot, at least about two radii away.</summary>
    private void CheckNeighbours(SphereController c, Sphere a, float aAt, Sphere b, float bAt, bool joinerBetween)
    {
        // balls still coming out of the entry point wait there for room
        if (bAt < Sphere.SPACING) return;
        float apart = Vector2.Distance(a.position.XY(), b.position.XY());
        if (aAt - bAt < -ORDER_TOLERANCE)
            Violation($"order {b.GetHashCode()}", $"path {c.index}: {Describe(c, b)} is {bAt - aAt:0.00} ahead of {Describe(c, a)}, out of path order");
        else if (!joinerBetween && apart < Sphere.SPACING - OVERLAP_TOLERANCE)
            Held($"overlap {b.GetHashCode()}", $"path {c.index}: {Describe(c, b)} overlaps {Describe(c, a)} ({apart:0.00} apart)", OVERLAP_SECONDS);
    }

    private void CheckJoining(SphereController c, Sphere b)
    {
        if (now - b.beginJointTime > STUCK_SECONDS)
            Violation($"joining {b.GetHashCode()}", $"path {c.index}: {Describe(c, b)} has been joining for {now - b.beginJointTime:0.0} s");
    }

    private static string Describe(SphereController c, Sphere b)
        => $"ball {c.spheres.IndexOf(b)} ({b.type}, {(b.isHeader ? "header" : "follower")}, {b.status}, speed {b.speed * b.direction:0.00})";

    private float[] ArcLengths(List<Vector3> w)
    {
        if (arcLengths.TryGetValue(w, out var arc) && arc.Length == w.Count) return arc;
        arc = new float[w.Count];
        for (int i = 1; i < w.Count; i++) arc[i] = arc[i - 1] + Vector3.Distance(w[i - 1], w[i]);
        arcLengths[w] = arc;
        return arc;
    }

    /// <summary>
    /// How far along its path a ball is: its projection onto its segment or the one before (a
    /// header cuts corners, so it may not have reached the start of its segment yet).
    /// </summary>
    private static float PathDistance(float[] arc, List<Vector3> w, Sphere b)
    {
        int k = Math.Clamp(b.pathIndex, 0, w.Count - 2);
        var p = b.position.XY();
        float best = float.MaxValue, at = arc[k];
        for (int j = Math.Max(0, k - 1); j <= k; j++)
        {
            var a = w[j].XY();
            var ab = w[j + 1].XY() - a;
            float len2 = ab.LengthSquared();
            float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.DistanceSquared(p, a + t * ab);
            if (d < best)
            {
                best = d;
                at = arc[j] + t * MathF.Sqrt(len2);
            }
        }
        return at;
    }

    // ----- balls in the air -----

    private void CheckFlights()
    {
        flying.Clear();
        foreach (var b in world.FindObjectsOfType<Sphere>())
            if (b.status == Sphere.Status.Flying) flying.Add(b);
        int cannonShots = 0;
        foreach (var b in flying)
        {
            if (b.cannonShot) cannonShots++;
            float limit = b.flightOpen ? MAX_SHOT_FLIGHT : BombRain.FALL_TIME + 0.5f;
            if (now - b.flightStartTime > limit)
                Violation($"flight {b.GetHashCode()}", $"a {b.type} ball has been in the air for {now - b.flightStartTime:0.0} s at {b.position.X:0.00},{b.position.Y:0.00}");
        }
        if (cannonShots > 1) Violation("two shots", $"{cannonShots} cannon shots are in the air at once");
    }

    // ----- the play state -----

    private void CheckPlayState()
    {
        var states = GameState.states;
        if (GameState.IsNormal()) lastNormal = now;
        int flights = 0, joining = 0, catchUps = 0, rollBacks = 0;
        foreach (var b in flying)
            if (b.flightOpen) flights++;
        foreach (var c in chains)
        {
            for (int i = 0; i < c.spheres.Count; i++)
            {
                var b = c.spheres[i];
                if (b.status == Sphere.Status.Joining) joining++;
                if (!b.isHeader || b.status != Sphere.Status.Moving) continue;
                if (b.replacingPusher && i > 0) catchUps++;
                else if (b.pendingEndReplacingPusher && b.pushing) catchUps++;
                if (b.isRollingBack) rollBacks++;
            }
        }
        Uncaused(GameState.State.Flying, flights, "no ball is in flight");
        Uncaused(GameState.State.Joining, joining, "no ball is joining");
        Uncaused(GameState.State.ReplacingPusher, catchUps, "no group is catching up with the group ahead");
        Uncaused(GameState.State.Reversing, rollBacks, "no group is rolling back");
        Uncaused(GameState.State.Backwarding, now <= SphereController.endBackwardingTime ? int.MaxValue : 0, "the backward effect is over");
        if (now - lastNormal > MAX_CANNON_WAIT)
            Violation("cannon waits", $"the cannon has waited {now - lastNormal:0.0} s: play state {string.Join(",", states)}");
    }

    private void Uncaused(GameState.State state, int causes, string why)
    {
        int entries = 0;
        foreach (var s in GameState.states)
            if (s == state) entries++;
        if (entries > causes) Held($"state {state}", $"{entries} {state} play-state entries, but {why}");
    }

    /// <summary>A condition that is a fault only when it lasts longer than <paramref name="seconds"/>.</summary>
    private void Held(string key, string what, float seconds = STUCK_SECONDS)
    {
        heldNow.Add(key);
        if (!since.TryGetValue(key, out var start)) since[key] = start = now;
        if (now - start > seconds) Violation(key, what + $" (for {now - start:0.00} s)");
    }

    private void Violation(string key, string what)
    {
        if (!reported.Add(key)) return;
        var text = $"{PREFIX}frame {world.clock.frameCount}: {what}";
        violations.Add(text);
        if (throwOnViolation) throw new InvariantViolationException(text);
        if (reports++ < MAX_REPORTS) Debug.LogError(text);
    }
}

/// <summary>Thrown by a check that was asked to fail at once (the tests).</summary>
public sealed class InvariantViolationException(string message) : Exception(message);
