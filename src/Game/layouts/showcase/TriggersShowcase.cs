/*
 * Build scatters 24 bodies with random places, sizes and velocities, every fourth a box. Each gets
 * a collider, a Rigidbody2D and a ContactLight, which does the bouncing and lighting.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Drifting circles and boxes with triggers that light up while they touch something.</summary>
public static class TriggersShowcase
{
    public static void Build()
    {
        UiKit.Camera(new Color(0.12f, 0.12f, 0.2f));
        // The fixed seed repeats the same layout each run; adding or reordering R calls changes
        // it.
        var rng = new Random(3);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int i = 0; i < 24; i++)
        {
            var go = new GameObject($"body{i}");
            go.transform.position = new Vector3(R(-3f, 3f), R(-5.5f, 5.5f), 0);
            bool box = i % 4 == 0;
            float size = R(0.3f, 0.6f);
            // The same 2 by 1.4 proportions ContactLight draws, so the visible box and its trigger
            // agree.
            if (box) go.AddComponent<BoxCollider2D>().size = new Vector2(size * 2, size * 1.4f);
            else go.AddComponent<CircleCollider2D>().radius = size;
            var body = go.AddComponent<Rigidbody2D>();
            body.velocity = new Vector2(R(-1.5f, 1.5f), R(-1.5f, 1.5f));
            go.AddComponent(new ContactLight { box = box, size = size });
        }
        ShowcaseKit.Shapes("caption", (list, _) =>
            list.Text("triggers light up on contact", new Vector2(0, 5.9f), 0.34f, Color.white), 5);
    }
}
