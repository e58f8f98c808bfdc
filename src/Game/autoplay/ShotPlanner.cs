using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Items;

namespace BeadBurst.Game.Autoplay;

/// <summary>A place to shoot at and what it is worth.</summary>
public readonly record struct ShotPlan(Vector3 aim, float value, Sphere? target);

/// <summary>
/// Judges shots for the built-in player: where a ball of a given kind completes or extends a run,
/// leading moving targets by the flight time, skipping targets that other balls hide.
/// </summary>
public sealed class ShotPlanner
{
    private const float BlockRadius = 0.46f;
    private readonly Dictionary<Sphere, Vector3> lastPositions = new();
    private readonly Dictionary<Sphere, Vector3> velocities = new();
    private readonly List<Sphere> all = new();

    /// <summary>Remembers where every chain ball is this frame, to know how fast each one moves.</summary>
    public void Observe(IEnumerable<SphereController> controllers)
    {
        all.Clear();
        foreach (var c in controllers)
            foreach (var s in c.spheres)
                if (s.IsAlive()) all.Add(s);
        velocities.Clear();
        foreach (var s in all)
        {
            var p = s.transform.position;
            velocities[s] = lastPositions.TryGetValue(s, out var last) && Time.deltaTime > 0 ? (p - last) / Time.deltaTime : Vector3.Zero;
        }
        lastPositions.Clear();
        foreach (var s in all) lastPositions[s] = s.transform.position;
    }

    /// <summary>The best plan for a shot of <paramref name="kind"/> from <paramref name="cannon"/>.</summary>
    public ShotPlan Best(Sphere.Type kind, Vector3 cannon, bool straightUp, Rect field)
    {
        var best = new ShotPlan(cannon + Vector3.UnitY * 6, 0, null);
        foreach (var s in all)
        {
            if (!Shootable(s, field)) continue;
            var aim = Lead(s, cannon);
            if (straightUp) aim = aim with { Y = Math.Max(aim.Y, cannon.Y + 0.5f) };
            var hit = FirstHit(cannon, aim, straightUp);
            if (hit != s) continue;
            float value = Value(kind, s);
            if (value > best.value) best = new ShotPlan(aim, value, s);
        }
        if (kind is not (>= Sphere.Type.Sphere1 and <= Sphere.Type.Sphere5)) return best;
        // a plain ball may as well catch a booster item on its way down
        foreach (var item in EngineObject.FindObjectsOfType<Item>())
        {
            var p = ItemAim(item, cannon);
            if (!field.Contains(p.XY()) || (straightUp && p.Y < cannon.Y + 0.5f)) continue;
            if (FirstHit(cannon, p, straightUp) != null) continue;
            if (ItemValue > best.value) best = new ShotPlan(p, ItemValue, null);
        }
        return best;
    }

    /// <summary>What catching a booster item is worth: more than a dump shot or a lone ball, less than a run.</summary>
    private const float ItemValue = 50f;

    /// <summary>Where a drifting item will be when a shot reaches it.</summary>
    private static Vector3 ItemAim(Item item, Vector3 cannon)
    {
        var p = item.transform.position with { Z = 0 };
        var v = item.GetComponent<Rigidbody2D>()?.velocity ?? Vector2.Zero;
        float t = Vector3.Distance(cannon, p) / Sphere.FLYING_SPEED;
        return p + new Vector3(v.X, v.Y, 0) * t;
    }

    private static bool Shootable(Sphere s, Rect field)
        => s.status == Sphere.Status.Moving && s.type is not (Sphere.Type.Pusher or Sphere.Type.Trace)
           && field.Contains(s.transform.position.XY());

    /// <summary>Where the ball will be when a shot reaches it (two rounds of flight-time estimate).</summary>
    private Vector3 Lead(Sphere s, Vector3 cannon)
    {
        var v = velocities.GetValueOrDefault(s);
        var p = s.transform.position;
        for (int i = 0; i < 2; i++)
        {
            float t = Vector3.Distance(cannon, p) / Sphere.FLYING_SPEED;
            p = s.transform.position + v * t;
        }
        return p with { Z = 0 };
    }

    /// <summary>The first chain ball a straight shot towards <paramref name="aim"/> would touch.</summary>
    private Sphere? FirstHit(Vector3 from, Vector3 aim, bool straightUp)
    {
        var dir = straightUp ? Vector3.UnitY : aim - from;
        float length = straightUp ? aim.Y - from.Y + 0.3f : dir.Length() + 0.3f;
        if (length <= 0) return null;
        dir = Vector3.Normalize(dir with { Z = 0 });
        var origin = straightUp ? new Vector3(aim.X, from.Y, 0) : from;
        Sphere? first = null;
        float firstT = float.MaxValue;
        foreach (var s in all)
        {
            // shots pass over pushers (and tracers) and through balls on their way out
            if (s.type is Sphere.Type.Trace or Sphere.Type.Pusher || s.status is Sphere.Status.Exploding or Sphere.Status.Destroyed) continue;
            var rel = s.transform.position with { Z = 0 } - origin;
            float t = Vector3.Dot(rel, dir);
            if (t < 0 || t > length) continue;
            float miss = (rel - dir * t).Length();
            if (miss < BlockRadius && t < firstT)
            {
                firstT = t;
                first = s;
            }
        }
        return first;
    }

    /// <summary>How good it is to put a ball of <paramref name="kind"/> next to <paramref name="s"/>.</summary>
    private static float Value(Sphere.Type kind, Sphere s)
    {
        var list = s.controller?.spheres;
        if (list == null) return 0;
        int index = list.IndexOf(s);
        // Nearer the hole (index 0) is more urgent.
        float urgency = 1f + 2f * (1f - index / (float)Math.Max(1, list.Count));
        switch (kind)
        {
            case Sphere.Type.Bomb:
            case Sphere.Type.Color:
            case Sphere.Type.MultiColor:
                return 40f * urgency;
        }
        if (s.type != kind) return 0.1f * (index + 1) / list.Count; // a dump shot far from the hole
        int run = RunLength(list, index);
        return (run >= 2 ? 30f * run : 8f) * urgency;
    }

    /// <summary>Balls of the same kind touching <paramref name="index"/> in its group, itself included.</summary>
    private static int RunLength(List<Sphere> list, int index)
    {
        var kind = list[index].type;
        int run = 1;
        for (int i = index - 1; i >= 0 && list[i].type == kind && Linked(list[i], list[i + 1]); i--) run++;
        for (int i = index + 1; i < list.Count && list[i].type == kind && Linked(list[i - 1], list[i]); i++) run++;
        return run;
    }

    private static bool Linked(Sphere ahead, Sphere behind) => behind.leader == ahead || ahead.follower == behind;
}
