using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;
using BenchmarkDotNet.Attributes;

namespace BeadBurst.Bench;

/// <summary>
/// One frame of the play scene, headless: two chains of 120 balls each, the cannon and a boss.
/// Each iteration first plays the level until both chains have filled up, then measures the next
/// 120 frames (the chains keep rolling, so the state would drift if it were reused).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 2, iterationCount: 10)]
public class PlaySceneBench
{
    private const int BallsPerChain = 120;
    private World world = null!;
    private readonly HeadlessRenderer renderer = new();
    private string levelsDir = "";

    private const int FramesMeasured = 120;

    [GlobalSetup]
    public void WriteLevel()
    {
        levelsDir = Directory.CreateTempSubdirectory("bb-bench-levels-").FullName;
        File.WriteAllText(Path.Combine(levelsDir, LevelLoader.FileName(1)), LevelLoader.ToJson(Level()));
    }

    [IterationSetup]
    public void FillChains()
    {
        Rand.Seed(1);
        world = new World();
        LevelLoader.levelsDir = levelsDir; // the level folder is the world's own
        GameApp.RegisterScenes(world);
        LevelController.SetCurrentLevel(1);
        world.LoadSceneNow(world.GetScene(GameApp.PlayScene));
        for (int frame = 0; frame < 20000 && !Full(); frame++) world.Step();
        if (!Full()) throw new InvalidOperationException("the chains did not fill up");
        var main = MainController.instance!;
        Console.WriteLine($"// play scene ready at frame {Time.frameCount}: balls {string.Join(", ", main.sphereControllers.Select(c => c.spheres.Count))}, " +
                          $"objects {world.allObjects.Count}, status {main.status}");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(levelsDir, true);

    private static bool Full()
        => MainController.instance is { } main && main.sphereControllers.Length == 2
           && main.sphereControllers.All(c => c.spheres.Count >= BallsPerChain);

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void Frame()
    {
        for (int i = 0; i < FramesMeasured; i++)
        {
            world.Step();
            world.Render(renderer);
        }
    }

    /// <summary>Two long serpentine paths (the second off to the side), one wave of 130 balls, boss 1.</summary>
    private static Attacks Level()
    {
        var tokens = string.Join(' ', Enumerable.Range(0, BallsPerChain + 10).Select(i => (1 + (i * 7 + i / 3) % 5).ToString()));
        return new Attacks
        {
            speed = 1.0f,
            numPaths = 2,
            attacks = { new Attack { listBalls = tokens } },
            quad = "meadow",
            paths = { Serpentine(0f), Serpentine(8f) },
            score = 100000,
            boss1 = true,
            boss1_Position = new Vector3(0f, -2.5f, 0f),
        };
    }

    private static List<Vector3> Serpentine(float dx)
    {
        var nodes = new List<Vector3>();
        for (int row = 0; row < 14; row++)
        {
            float y = 6.5f - row * 0.65f;
            bool rightward = row % 2 == 0;
            nodes.Add(new Vector3(dx + (rightward ? -3f : 3f), y, 0f));
            nodes.Add(new Vector3(dx + (rightward ? 3f : -3f), y, 0f));
        }
        nodes.Insert(0, nodes[0] - new Vector3(1.5f, 0f, 0f));
        return nodes;
    }
}
