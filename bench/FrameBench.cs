/*
 * Times one world step plus one headless render over a field that Setup builds from a fixed random
 * seed, so the starting positions and velocities are the same in each run. The drifters turn back
 * at the edges, which keeps all the objects near the camera's area however many frames the
 * benchmark plays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BeadBurst.Engine;

namespace BeadBurst.Bench;

/// <summary>One fixed frame of a world holding 1,000 moving, drawn objects.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private World world = null!;
    private readonly HeadlessRenderer renderer = new();

    private sealed class Drifter : Component
    {
        public Vector3 velocity;
        protected override void Update()
        {
            var p = transform.position + velocity * Time.deltaTime;
            // The flipped velocity counts from the next frame; this frame's step is still applied,
            // so an object can sit slightly past 3.6.
            if (MathF.Abs(p.X) > 3.6f) velocity.X = -velocity.X;
            if (MathF.Abs(p.Y) > 6.4f) velocity.Y = -velocity.Y;
            transform.position = p;
            transform.Rotate(new Vector3(0, 0, 90 * Time.deltaTime));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var tex = new Texture2D("dot", 8, 8);
        var sprite = new Sprite(tex, 32);
        var rng = new Random(7);
        new GameObject("cam").AddComponent<Camera>();
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject($"o{i}");
            go.transform.position = new Vector3((float)rng.NextDouble() * 7 - 3.5f, (float)rng.NextDouble() * 12 - 6, 0);
            go.AddComponent(new Drifter { velocity = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0) });
            go.AddComponent<SpriteRenderer>().sprite = sprite;
        }
        // Steps once before measuring, to keep the new objects' first-frame work out of the
        // figures.
        world.Step();
    }

    [Benchmark]
    public void StepAndDraw()
    {
        world.Step();
        world.Render(renderer);
    }
}
