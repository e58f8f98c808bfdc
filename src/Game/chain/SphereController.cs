using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

/// <summary>
/// One chain: the balls on one path, their spawning, their per-frame pass front to back, matching,
/// roll-back and the chain-wide effects. State both chains share is static, kept per world
/// (<see cref="Shared"/>). This file holds the data, the pass and the path geometry; spawning,
/// matching and effects are in the other files.
/// </summary>
public partial class SphereController : Component, IColliderChain
{
    /// <summary>Two ball diameters: spawn spacing and gap test.</summary>
    public const float GAP = 1.04f;

    /// <summary>
    /// The balls in path order, index 0 nearest the hole. Changed only by <see cref="Spawn(bool, Sphere.Type?)"/>,
    /// <see cref="Insert"/> and <see cref="OnSphereDestroyed"/>, which count <see cref="orderVersion"/>.
    /// </summary>
    public readonly List<Sphere> spheres = new();

    /// <summary>Path number 0 or 1.</summary>
    public int index;

    /// <summary>Time at which the fast entry of the current wave ends.</summary>
    public float endSlowDownTime;

    /// <summary>The current level number, refreshed by the hole check.</summary>
    public int levelsound;

    /// <summary>What the chains of one play field share; every world has its own.</summary>
    private sealed class Shared
    {
        public int lastSphere, sameSpheres;
        public List<SphereType> currentTypes = new();
        public Attacks attacks = new();
        public float endPausedTime, endBackwardingTime, beginDelayTime;
        public bool isPausing;
    }

    private static readonly WorldStatic<Shared> shared = new(() => new Shared());

    /// <summary>The colour of the last random ball spawned, and how many of it came in a row.</summary>
    public static int lastSphere { get => shared.value.lastSphere; set => shared.value.lastSphere = value; }
    public static int sameSpheres { get => shared.value.sameSpheres; set => shared.value.sameSpheres = value; }

    /// <summary>The warning smoke at the hole, or none.</summary>
    public GameObject? smokeHole;

    /// <summary>One counter per colour present on the chains of the scene.</summary>
    public static List<SphereType> currentTypes { get => shared.value.currentTypes; set => shared.value.currentTypes = value; }

    public readonly List<Sphere> listPushers = new();
    public readonly List<Sphere> listMultiColors = new();

    /// <summary>The level's rolling speed.</summary>
    public float defaultSpeed;

    /// <summary>The level definition shared by all chains.</summary>
    public static Attacks attacks { get => shared.value.attacks; set => shared.value.attacks = value; }

    /// <summary>All waves of the level have been spawned on this path.</summary>
    public bool completeSpawning;

    /// <summary>Shot balls that finished settling this frame.</summary>
    public readonly List<Sphere> lateUpdateSpheres = new();

    public static float endPausedTime { get => shared.value.endPausedTime; set => shared.value.endPausedTime = value; }
    public static float endBackwardingTime { get => shared.value.endBackwardingTime; set => shared.value.endBackwardingTime = value; }
    public static float beginDelayTime { get => shared.value.beginDelayTime; set => shared.value.beginDelayTime = value; }
    public static bool isPausing { get => shared.value.isPausing; set => shared.value.isPausing = value; }

    /// <summary>The polyline of this chain's path.</summary>
    public List<Vector3> waypoints => passWaypoints ?? Paths.instance?.waypoints[index] ?? empty;

    /// <summary>The path during the chain's pass (see <see cref="Update"/>), else none.</summary>
    private List<Vector3>? passWaypoints;

    private static readonly List<Vector3> empty = new();

    protected override void Awake()
    {
        currentTypes = new List<SphereType>();
        gameObject.world.physics.AddChain(this);
    }

    protected override void OnDestroy() => gameObject.world.physics.RemoveChain(this);

    /// <summary>Counts the changes of <see cref="spheres"/>, so the contact pass knows when to ask for the chain again.</summary>
    public int orderVersion { get; private set; }

    /// <summary>
    /// The balls in list order are a chain of colliders: the world's contact pass tests only list
    /// neighbours among them. Every contact between two balls that matters to the chain is one of
    /// neighbours — a group's front ball meeting the last ball of the group ahead, a settling ball
    /// meeting its future neighbours — so the contacts the chain hears are the ones it always did.
    /// </summary>
    public void ReportColliders(ColliderChains chains)
    {
        foreach (var ball in spheres)
            if (ball.trigger is { } t) chains.Add(t);
    }

    protected override void Start()
    {
        SetUp();
        BallShooter.instance?.SetUp(attacks);
        StartCoroutine(ScheduleSpawn());
        InvokeRepeating(nameof(IUpdateSmokeHole), 2f, 0.3f);
    }

    /// <summary>The chain's pass: every ball front to back, then the settling completions.</summary>
    protected override void Update()
    {
        // every ball asks for the path several times a step: the pass looks it up once (nothing in
        // the pass makes another path object)
        passWaypoints = waypoints;
        try
        {
            for (int i = 0; i < spheres.Count; i++) spheres[i].MyUpdate();
            while (lateUpdateSpheres.Count > 0)
            {
                var s = lateUpdateSpheres[0];
                lateUpdateSpheres.RemoveAt(0);
                s.MyLateUpdate();
            }
        }
        finally { passWaypoints = null; }
    }

    /// <summary>Straight distance from the entry point to the last ball of the chain.</summary>
    public float DistanceToLast()
    {
        if (spheres.Count == 0 || waypoints.Count == 0) return float.MaxValue;
        return Vector3.Distance(waypoints[0], spheres[^1].position);
    }

    /// <summary>
    /// The point at path distance <paramref name="distance"/> from <paramref name="marker"/> (which lies on
    /// segment <paramref name="pathMarker"/>), behind it for side −1 and ahead of it otherwise; none past either end.
    /// </summary>
    public Vector3? GetPosition(Vector3 marker, int pathMarker, int side, float distance, out int pathIndex)
    {
        var w = waypoints;
        pathIndex = pathMarker;
        if (side == -1) return PositionBehind(w, marker, pathMarker, distance, out pathIndex);
        return PositionAhead(w, marker, pathMarker, distance, out pathIndex);
    }

    private static Vector3? PositionBehind(List<Vector3> w, Vector3 marker, int k, float d, out int pathIndex)
    {
        pathIndex = k;
        if (k < 0 || k + 1 >= w.Count) return null;
        int j = k;
        float sum = Vector3.Distance(w[k], marker);
        while (sum < d)
        {
            if (j <= 0) return null;
            sum += Vector3.Distance(w[j - 1], w[j]);
            j -= 1;
        }
        pathIndex = j;
        return w[j] + ChainMath.Unit(w[j + 1] - w[j]) * (sum - d);
    }

    private static Vector3? PositionAhead(List<Vector3> w, Vector3 marker, int k, float d, out int pathIndex)
    {
        pathIndex = k;
        if (k < 0) return null;
        int j = k;
        float sum = 0;
        bool first = true;
        while (true)
        {
            if (j + 1 >= w.Count) return null;
            sum += Vector3.Distance(w[j + 1], first ? marker : w[j]);
            first = false;
            if (d <= sum) break;
            j += 1;
        }
        pathIndex = j;
        return w[j + 1] + ChainMath.Unit(w[j] - w[j + 1]) * (sum - d);
    }

    /// <summary>Inserts a shot into the chain's list at <paramref name="index"/> with its bookkeeping.</summary>
    public void Insert(Sphere sphere, int index)
    {
        spheres.Insert(Math.Clamp(index, 0, spheres.Count), sphere);
        orderVersion++;
        if (Brindle.Utils.IsNormalBall(sphere)) Add2ListTypes(sphere.type);
        else if (sphere.type == Sphere.Type.MultiColor) listMultiColors.Add(sphere);
        else if (sphere.type == Sphere.Type.Hidden) Add2ListTypes(sphere.hiddenType);
        sphere.onDestroyed.Add(OnSphereDestroyed);
    }
}
