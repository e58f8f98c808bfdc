using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Play.Items;

namespace BeadBurst.Game.Tests;

/// <summary>
/// A bare play field for chain tests: a fresh world with the chain templates, a score display and
/// chain controllers on a small level; balls can be placed along the path by hand.
/// </summary>
internal sealed class ChainFixture : IDisposable
{
    public readonly World world;
    public readonly MonoUtils utils;
    public readonly ScoreNumber score;
    public readonly List<SphereController> chains = new();

    public SphereController chain => chains[0];

    /// <summary>A straight path from (−10, 0) to (10, 0): 20 points, one unit apart, from x = −9.</summary>
    public static List<Vector3> StraightPath => new() { new(-10, 0, 0), new(10, 0, 0) };

    /// <summary>A gentle S-curve of about 16 units.</summary>
    public static List<Vector3> CurvedPath => new() { new(-3, 5, 0), new(2, 4, 0), new(2, 1, 0), new(-2, -1, 0), new(2, -3, 0) };

    public static Attacks Level(List<Vector3>? path = null, float speed = 0.5f, params Attack[] waves) => new()
    {
        speed = speed,
        paths = new List<List<Vector3>> { path ?? StraightPath },
        attacks = waves.ToList(),
    };

    public static Attack Wave(string listBalls, float delay = 0) => new() { listBalls = listBalls, delay = delay };

    public ChainFixture(Attacks attacks, int numChains = 1)
    {
        TestStore.Fresh();
        world = new World();
        SphereController.attacks = attacks;
        utils = new GameObject("MonoUtils").AddComponent<MonoUtils>();
        ChainTemplates.Fill(utils);
        score = new GameObject("Score").AddComponent<ScoreNumber>();
        for (int i = 0; i < numChains; i++)
        {
            var c = new GameObject("Chain" + i).AddComponent<SphereController>();
            c.index = i;
            chains.Add(c);
        }
        check = InvariantCheck.Attach(world, throwOnViolation: true);
        world.Step(); // the chains start: scenery, paths, spawning routine
    }

    /// <summary>The play field's invariants are checked after every frame; a violation fails the test at once.</summary>
    public readonly InvariantCheck check;

    public void Dispose() => PlayerPrefs.Close();

    public void Step(int frames = 1) => world.Steps(frames);

    public void Seconds(float s) => world.RunSeconds(s);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 20, string what = "condition")
        => world.RunUntil(condition, maxSeconds, what);

    /// <summary>
    /// Places one group by hand (groups are made front to back, as they stand in the list): <paramref name="kinds"/> front to back, the front ball at path distance
    /// <paramref name="frontDistance"/> from the entry, followers 0.52 behind, all at <paramref name="speed"/>.
    /// </summary>
    public List<Sphere> Group(float frontDistance, float speed, params Sphere.Type[] kinds) => Group(chain, frontDistance, speed, kinds);

    public List<Sphere> Group(SphereController c, float frontDistance, float speed, params Sphere.Type[] kinds)
    {
        var group = new List<Sphere>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var ball = c.Spawn(i == 0, kinds[i]);
            PlaceAt(c, ball, frontDistance - i * Sphere.SPACING);
            group.Add(ball);
        }
        world.Step(); // the balls start (entry speed rule, shadows, covers)
        group[0].SetSpeedAtOnce(speed);
        group[0].tweeningTo = null;
        for (int i = 0; i < group.Count; i++) PlaceAt(c, group[i], frontDistance - i * Sphere.SPACING);
        foreach (var b in group) b.speed = speed;
        return group;
    }

    /// <summary>Moves a ball to a path distance from the entry point.</summary>
    public static void PlaceAt(SphereController c, Sphere ball, float distance)
    {
        var w = c.waypoints;
        var p = c.GetPosition(w[0], 0, 1, distance, out int index) ?? throw new ArgumentException("beyond the path");
        ball.position = p;
        ball.pathIndex = index;
    }

    /// <summary>Path distance of a ball from the entry point.</summary>
    public static float DistanceOf(Sphere ball)
    {
        var w = ball.controller!.waypoints;
        float sum = 0;
        for (int i = 0; i < ball.pathIndex; i++) sum += Vector3.Distance(w[i], w[i + 1]);
        return sum + ball.DistanceToIndex();
    }

    /// <summary>A shot of a kind at a place, flying in a direction.</summary>
    public Sphere Shoot(Sphere.Type? kind, Vector3 from, Vector3 direction)
    {
        var shot = SphereController.Spawn(kind);
        shot.position = from;
        shot.flyingDirection = Vector3.Normalize(direction);
        shot.Fly();
        return shot;
    }

    public List<Sphere.Type> Kinds(SphereController? c = null) => (c ?? chain).spheres.Select(s => s.type).ToList();

    /// <summary>Every group is linked both ways and its followers sit 0.52 behind their leaders.</summary>
    public static void AssertGroupsWhole(SphereController c)
    {
        foreach (var s in c.spheres)
        {
            if (s._leader == null) continue;
            Assert.Same(s, s._leader._follower);
            int i = c.spheres.IndexOf(s);
            Assert.Same(c.spheres[i - 1], s._leader);
            Assert.Equal(Sphere.SPACING, s.GetDistance(s, s._leader), 2);
        }
    }
}
