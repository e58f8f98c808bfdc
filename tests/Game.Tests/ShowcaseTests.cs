using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Layouts.Showcase;

namespace BeadBurst.Game.Tests;

public class ShowcaseTests
{
    [Fact]
    public void Trigger_enter_and_exit_counts_match_the_overlaps_seen_from_outside()
    {
        var world = new World();
        TriggersShowcase.Build();
        var lights = EngineObject.FindObjectsOfType<ContactLight>();
        for (int frame = 0; frame < 600; frame++)
        {
            // Contacts are found at the start of a frame from the positions the last frame left; the
            // bodies move after that. So compare against the positions from before the step.
            var before = lights.ToDictionary(l => l.gameObject, l => l.transform.position.XY());
            world.Step();
            if (frame % 25 != 24) continue;
            foreach (var light in lights)
            {
                int expected = lights.Count(o => o != light && Overlap(light.gameObject, o.gameObject, before));
                Assert.True(expected == light.touching, $"frame {frame}: {light.name} counts {light.touching}, overlaps {expected}");
            }
        }
    }

    private static bool Overlap(GameObject a, GameObject b, Dictionary<GameObject, Vector2> at)
    {
        var (ca, ha, ra) = Shape(a, at[a]);
        var (cb, hb, rb) = Shape(b, at[b]);
        if (ra > 0 && rb > 0) return Vector2.Distance(ca, cb) < ra + rb;
        if (ra == 0 && rb == 0) return MathF.Abs(ca.X - cb.X) < ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) < ha.Y + hb.Y;
        var (circle, r, box, half) = ra > 0 ? (ca, ra, cb, hb) : (cb, rb, ca, ha);
        var nearest = Vector2.Clamp(circle, box - half, box + half);
        return Vector2.Distance(nearest, circle) < r;
    }

    /// <summary>Box half-size, or circle radius (0 for boxes), at the given centre.</summary>
    private static (Vector2 centre, Vector2 half, float radius) Shape(GameObject go, Vector2 centre)
    {
        return go.GetComponent<CircleCollider2D>() is { } c ? (centre, Vector2.Zero, c.radius) : (centre, go.GetComponent<BoxCollider2D>()!.size / 2, 0);
    }
}
