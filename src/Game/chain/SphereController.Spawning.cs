using System.Collections;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Play;

namespace BeadBurst.Game.Chain;

// Set-up of the level scenery, the spawning routine, creation of balls of each kind, colour
// balancing and the shared colour counters.
public partial class SphereController
{
    public const string QUAD_TAG = "Quad";
    public const string PATHS_TAG = "Paths";

    /// <summary>Speed, background and path objects of the level.</summary>
    public void SetUp()
    {
        defaultSpeed = attacks.speed;
        DestroyTagged(QUAD_TAG);
        DestroyTagged(PATHS_TAG);
        Instantiate(LevelScenery.QuadTemplate(attacks.quad));
        Instantiate(LevelScenery.PathsTemplate(attacks.paths, attacks.quad));
    }

    private static void DestroyTagged(string tag)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag))
            if (!go.destroyPending) Destroy(go);
    }

    /// <summary>The spawning routine: the tracer, then every wave in order, each closed by a pusher.</summary>
    public IEnumerator ScheduleSpawn()
    {
        yield return new WaitForSeconds(0.5f);
        Sound.instance?.Play(Sound.Others.StarLevel, 0.5f);
        LaunchTracer();
        yield return new WaitForSeconds(3f);
        for (int i = 0; i < attacks.attacks.Count; i++)
        {
            var wave = attacks.attacks[i];
            yield return WaitForWave(wave, i);
            GameEvents.WaveStarted(index, i);
            if (wave.isExplicit) yield return SpawnExplicitWave(wave);
            else yield return SpawnRandomWave(wave);
        }
        completeSpawning = true;
    }

    private void LaunchTracer()
    {
        var utils = MonoUtils.instance;
        if (utils == null || utils.trace.Length == 0) return;
        int numPaths = MainController.instance?.numPaths ?? attacks.numPaths;
        var template = utils.trace[Math.Clamp(numPaths - 1, 0, utils.trace.Length - 1)];
        if (template == null) return;
        Instantiate(template).GetComponent<Trace>()?.Init(this);
    }

    /// <summary>The wave's delay, the second path's late start, and waiting out pause, backward and a crowded entry.</summary>
    private IEnumerator WaitForWave(Attack wave, int waveIndex)
    {
        beginDelayTime = Time.time;
        while (Time.time - beginDelayTime < wave.delay)
        {
            yield return new WaitForSeconds(0.2f);
            if (spheres.Count == 0)
            {
                yield return new WaitForSeconds(1f);
                break;
            }
        }
        if (waveIndex == 0 && index == 1) yield return new WaitForSeconds(Rand.Range(4, 8));
        while (IsPauseActive()) yield return new WaitForSeconds(endPausedTime - Time.time);
        while (GameState.IsBackwarding() || (spheres.Count > 0 && DistanceToLast() < GAP))
            yield return new WaitForSeconds(1f);
    }

    private IEnumerator SpawnExplicitWave(Attack wave)
    {
        var tokens = WaveToken.Split(wave.listBalls ?? "");
        for (int t = 0; t < tokens.Length; t++)
        {
            var token = WaveToken.Parse(tokens[t], out var error) ?? default;
            if (error != null) Debug.LogError($"wave token ignored: {error}");
            var kind = token.uniformColor ? (Sphere.Type)Rand.Range(0, 5) : token.kind;
            Sphere ball;
            if (t == 0)
            {
                ball = Spawn(true, kind);
                endSlowDownTime = Time.time + GetSlowDownTime();
            }
            else
            {
                while (spheres.Count > 0 && DistanceToLast() < Sphere.SPACING) yield return null;
                ball = Spawn(spheres.Count == 0 || DistanceToLast() >= GAP, kind);
            }
            ball.iceLayer = token.ice;
            ball.protectLayer = token.protect;
        }
        if (spheres.Count > 0) Spawn(false, Sphere.Type.Pusher);
    }

    private IEnumerator SpawnRandomWave(Attack wave)
    {
        int colours = NumColors();
        lastSphere = Rand.Range(0, colours);
        int n = Rand.Range(wave.ballFrom, wave.ballTo + 1);
        var arr = new List<int>();
        for (int v = 2; v <= n; v++) arr.Add(v);
        var hidden = GetRandomValues(arr, wave.numHidden);
        var black = GetRandomValues(arr, wave.numBlack);
        Spawn(true, null);
        endSlowDownTime = Time.time + GetSlowDownTime();
        yield return null;
        while (n != 0)
        {
            if (spheres.Count > 0)
            {
                float d = DistanceToLast();
                if (d >= GAP && n != 1)
                {
                    Spawn(true, null);
                    n -= 1;
                }
                else if (d >= Sphere.SPACING)
                {
                    Spawn(false, RandomWaveKind(n, hidden, black));
                    n -= 1;
                }
            }
            else
            {
                if (n != 1) Spawn(true, null);
                n -= 1;
            }
            yield return null;
        }
    }

    private static Sphere.Type? RandomWaveKind(int n, List<int> hidden, List<int> black)
    {
        if (n == 1) return Sphere.Type.Pusher;
        if (hidden.Contains(n)) return Sphere.Type.Hidden;
        if (black.Contains(n)) return Sphere.Type.Black;
        return null;
    }

    /// <summary>Draws <paramref name="num"/> elements of <paramref name="arr"/> without replacement (arr loses them).</summary>
    public static List<int> GetRandomValues(List<int> arr, int num)
    {
        var result = new List<int>();
        while (num > 0 && arr.Count > 0)
        {
            int i = Rand.Range(0, arr.Count);
            result.Add(arr[i]);
            arr.RemoveAt(i);
            num -= 1;
        }
        return result;
    }

    // ----- creating balls -----

    /// <summary>Creates a chain ball at the entry point and appends it, as a header or behind the last ball.</summary>
    public Sphere Spawn(bool isLeader, Sphere.Type? type)
    {
        var ball = type.HasValue ? Spawn(type) : SpawnRandom();
        ball.transform.SetParent(transform, false);
        ball.Init(this);
        if (!isLeader && spheres.Count > 0) ball.leader = spheres[^1];
        ball.onDestroyed.Add(OnSphereDestroyed);
        ball.Move();
        spheres.Add(ball);
        orderVersion++;
        if (ball.type == Sphere.Type.Pusher) listPushers.Add(ball);
        else if (Brindle.Utils.IsNormalBall(ball)) Add2ListTypes(ball.type);
        else if (ball.type == Sphere.Type.Hidden) Add2ListTypes(ball.hiddenType);
        GameEvents.BallSpawned(index, ball.type);
        return ball;
    }

    /// <summary>
    /// Creates a loose ball of a kind. With no kind: a normal ball of a colour drawn uniformly from
    /// the colours present on the chains (all colours when none is present).
    /// </summary>
    public static Sphere Spawn(Sphere.Type? type)
    {
        var utils = MonoUtils.instance ?? throw new InvalidOperationException("the scene has no MonoUtils");
        switch (type)
        {
            case Sphere.Type.MultiColor: return Copy(utils.multiColor);
            case Sphere.Type.Bomb: return Copy(utils.bomb);
            case Sphere.Type.Pusher: return Copy(utils.pusher);
            case Sphere.Type.Black: return Copy(utils.black);
            case Sphere.Type.Color:
            {
                int c = Rand.Range(0, NumColors());
                var ball = Copy(utils.sphereColors[c]);
                ball.colorIndex = c;
                return ball;
            }
            case Sphere.Type.Hidden:
            {
                var ball = Copy(utils.hidden);
                ball.hiddenType = (Sphere.Type)GetNormalRandom();
                return ball;
            }
            case >= Sphere.Type.Sphere1 and <= Sphere.Type.Sphere5:
                return Copy(utils.spheres[(int)type.Value]);
            default:
                return Copy(utils.spheres[PresentColor()]);
        }
    }

    /// <summary>A colour present on the chains, each present colour equally likely.</summary>
    private static int PresentColor()
        => currentTypes.Count > 0 ? (int)currentTypes[Rand.Range(0, currentTypes.Count)].type : Rand.Range(0, NumColors());

    private static Sphere Copy(Template? template)
    {
        if (template == null) throw new InvalidOperationException("a ball template is missing from MonoUtils");
        return Instantiate(template).GetComponent<Sphere>()
               ?? throw new InvalidOperationException($"template {template.name} makes no ball");
    }

    /// <summary>A normal ball of a balanced colour.</summary>
    public Sphere SpawnRandom() => Copy(MonoUtils.instance!.spheres[GetNormalRandom()]);

    /// <summary>Number of normal colours of the scene.</summary>
    public static int NumColors() => Math.Max(1, MonoUtils.instance?.spheres.Length ?? 5);

    /// <summary>
    /// The next balanced colour: a weighted step from the previous colour (repeating weighs
    /// sameBallCoef, each other step 100), never more than maxSameBalls repeats in a row.
    /// </summary>
    public static int GetNormalRandom()
    {
        int colours = NumColors();
        float[] w = { attacks.sameBallCoef, 100, 100, 100, 100 };
        float r = Rand.value * w.Sum();
        int a = 4;
        for (int i = 0; i < w.Length; i++)
        {
            if (r < w[i]) { a = i; break; }
            r -= w[i];
        }
        sameSpheres = a == 0 ? sameSpheres + 1 : 1;
        if (sameSpheres > attacks.maxSameBalls)
        {
            sameSpheres = 1;
            a = Rand.Range(1, colours);
        }
        lastSphere = (lastSphere + a) % colours;
        return lastSphere;
    }

    /// <summary>Seconds of a wave's fast entry: 7, or 5 with 10 balls or more on the path; halved with two paths.</summary>
    public float GetSlowDownTime()
        => (attacks.numPaths == 1 ? 1f : 0.5f) * (spheres.Count < 10 ? Sphere.SLOWDOWN_TIME_LONG : Sphere.SLOWDOWN_TIME_SHORT);

    // ----- colour counters -----

    public static void Add2ListTypes(Sphere.Type type)
    {
        var entry = currentTypes.Find(t => t.type == type);
        if (entry == null)
        {
            entry = new SphereType(type, 0);
            currentTypes.Add(entry);
        }
        entry.number += 1;
    }

    public static void RemoveFromListTypes(Sphere.Type type)
    {
        var entry = currentTypes.Find(t => t.type == type);
        if (entry == null) return;
        entry.number -= 1;
        if (entry.number <= 0) currentTypes.Remove(entry);
    }

    /// <summary>Repaints a ball with its colour bookkeeping.</summary>
    public static void ChangeSphereType(Sphere sphere, Sphere.Type newType)
    {
        RemoveFromListTypes(sphere.type == Sphere.Type.Hidden ? sphere.hiddenType : sphere.type);
        sphere.type = newType;
        if (Brindle.Utils.IsNormalBall(sphere)) Add2ListTypes(newType);
    }
}
