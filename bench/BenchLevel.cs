using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;

namespace BeadBurst.Bench;

/// <summary>
/// The benchmarks' play field: two long serpentine paths (the second off to the side), one wave per
/// path, boss 1 and the cannon. <see cref="Fill"/> plays it until both chains hold all their balls.
/// </summary>
public sealed class BenchLevel : IDisposable
{
    public readonly int ballsPerChain;
    private readonly string levelsDir;

    public BenchLevel(int ballsPerChain)
    {
        this.ballsPerChain = ballsPerChain;
        levelsDir = Directory.CreateTempSubdirectory("bb-bench-levels-").FullName;
        File.WriteAllText(Path.Combine(levelsDir, LevelLoader.FileName(1)), LevelLoader.ToJson(Level(ballsPerChain)));
    }

    private readonly HeadlessRenderer renderer = new();

    /// <summary>
    /// A fresh world on the play scene, played (and drawn, as a host would) until both chains have
    /// filled up: the same state every time, with every per-frame path run thousands of times.
    /// </summary>
    public World Fill()
    {
        Debug.console = false;
        // a world of its own, seeded, with the bench level folder: nothing carries over from the last fill
        var world = new World(services: new WorldServices(1));
        LevelLoader.levelsDir = levelsDir;
        GameApp.RegisterScenes(world);
        LevelController.SetCurrentLevel(1);
        world.LoadSceneNow(world.GetScene(GameApp.PlayScene));
        for (int frame = 0; frame < 200_000 && !Full(); frame++)
        {
            world.Step();
            world.Render(renderer);
        }
        if (!Full()) throw new InvalidOperationException("the chains did not fill up");
        // the last balls start and settle in
        for (int frame = 0; frame < 2; frame++)
        {
            world.Step();
            world.Render(renderer);
        }
        return world;
    }

    /// <summary>Balls on the paths now, both chains together.</summary>
    public static int BallCount() => MainController.instance?.sphereControllers.Sum(c => c.spheres.Count) ?? 0;

    /// <summary>Both waves are in, each closed by its pusher: from here on nothing is spawned.</summary>
    private static bool Full()
        => MainController.instance is { } main && main.sphereControllers.Length == 2
           && main.sphereControllers.All(c => c.spheres.Exists(s => s.type == Sphere.Type.Pusher));

    public void Dispose()
    {
        try { Directory.Delete(levelsDir, true); }
        catch (IOException) { }
    }

    /// <summary>Two serpentine paths long enough for the balls, one wave each, boss 1.</summary>
    private static Attacks Level(int ballsPerChain)
    {
        int count = Math.Min(ballsPerChain, LevelValidator.MAX_WAVE_BALLS);
        var tokens = string.Join(' ', Enumerable.Range(0, count).Select(i => (1 + (i * 7 + i / 3) % 5).ToString()));
        int rows = Math.Max(14, (int)MathF.Ceiling((ballsPerChain + 30) * Sphere.SPACING / 6f) + 1);
        return new Attacks
        {
            speed = 1.0f,
            numPaths = 2,
            attacks = { new Attack { listBalls = tokens } },
            quad = "meadow",
            paths = { Serpentine(0f, rows), Serpentine(8f, rows) },
            score = 100000,
            boss1 = true,
            boss1_Position = new Vector3(0f, -2.5f, 0f),
        };
    }

    private static List<Vector3> Serpentine(float dx, int rows)
    {
        var nodes = new List<Vector3>();
        float rowGap = Math.Min(0.65f, 26f / rows);
        for (int row = 0; row < rows; row++)
        {
            float y = 6.5f - row * rowGap;
            bool rightward = row % 2 == 0;
            nodes.Add(new Vector3(dx + (rightward ? -3f : 3f), y, 0f));
            nodes.Add(new Vector3(dx + (rightward ? 3f : -3f), y, 0f));
        }
        nodes.Insert(0, nodes[0] - new Vector3(1.5f, 0f, 0f));
        return nodes;
    }
}
