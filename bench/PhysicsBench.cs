/*
 * Times a world step over 500 circles moving inside a square of half-width 8, once for each cell
 * size. Setup seeds the field the same way for both sizes, and each measured call first turns
 * strays back, then steps and returns the contact count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BeadBurst.Engine;

namespace BeadBurst.Bench;

/// <summary>One world step with 500 moving trigger circles: broad phase, contacts and body moves.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int count = 500;
    private const float half = 8f;

    private World world = null!;
    private readonly List<Rigidbody2D> bodies = new();

    [Params(0f, 1f)]
    public float cellSize;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.physics.cellSize = cellSize;
        var rng = new Random(7);
        bodies.Clear();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("ball" + i);
            go.transform.position = new Vector3(Next(rng) * half, Next(rng) * half, 0);
            go.AddComponent<CircleCollider2D>().radius = 0.25f;
            var body = go.AddComponent<Rigidbody2D>();
            body.velocity = new Vector2(Next(rng), Next(rng)) * 3f;
            bodies.Add(body);
        }
        world.Step();
    }

    /// <summary>
    /// Maps the generator's range of 0 to 1 onto -1 to 1, so positions span the whole field.
    /// </summary>
    private static float Next(Random rng) => (float)rng.NextDouble() * 2 - 1;

    [Benchmark]
    public int Step()
    {
        world.MakeCurrent();
        KeepInsideField();
        world.Step();
        return world.physics.contactCount;
    }

    /// <summary>Bounces the balls off the field's walls so the density stays the same over the run.</summary>
    private void KeepInsideField()
    {
        foreach (var b in bodies)
        {
            var p = b.position;
            var v = b.velocity;
            // Sets the sign from the side the ball is on instead of flipping it: at x = 8.2 with
            // v.X = -2 the result is still -2, so a ball on its way back is not sent out again.
            if (MathF.Abs(p.X) > half) v.X = -MathF.Sign(p.X) * MathF.Abs(v.X);
            if (MathF.Abs(p.Y) > half) v.Y = -MathF.Sign(p.Y) * MathF.Abs(v.Y);
            b.velocity = v;
        }
    }
}
