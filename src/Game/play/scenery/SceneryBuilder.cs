/*
 * Turns each scenery item into engine objects, choosing a private builder by the item's kind.
 * Walkers and platforms share one generic builder and differ in mover type and drawing routine,
 * while plants and spawners also carry a template from which their shots are made. Nothing is
 * returned or kept: after the build, the attached components do the work. The drawing routines at
 * the end run from the renderers' callbacks and compute each picture from the transform and, where
 * parts move, the clock.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Util.Motion;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Play.Scenery;

/// <summary>
/// Builds a level's scenery objects (the flower booster plant, walking figures, floating platforms,
/// projectile spawners) from its definition. They act through their own per-frame steps.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>Decorations sit between the ground and the path; the plant and its bullets above the path.</summary>
    public const int DECOR_ORDER = -60, PLANT_ORDER = -30, BULLET_ORDER = 8;
    public const float BULLET_RADIUS = 0.3f;

    public static void Build(IEnumerable<SceneryItem> items)
    {
        foreach (var item in items)
        {
            // A kind without a case is passed over silently, and the remaining items are still
            // built.
            switch (item.kind)
            {
                case SceneryItem.FLOWER_PLANT: FlowerPlant(item); break;
                // The mover comes back from the builder so that this walker-only flag can be set;
                // it decides whether leaving the middle station sets the facing.
                case SceneryItem.WALKER: Mover<MovingEme>(item, "Walker", DrawBeetle).Flix_Pos2 = item.mirrorAtSecond; break;
                case SceneryItem.PLATFORM: Mover<MovingPlatform>(item, "Platform", DrawLilyPad); break;
                case SceneryItem.PROJECTILES: Spawner(item); break;
            }
        }
    }

    private static void FlowerPlant(SceneryItem item)
    {
        var go = new GameObject("HoaBooter");
        go.transform.position = item.position;
        go.AddComponent(new SpriteRenderer { sprite = ItemArt.FlowerPlant(), sortingOrder = PLANT_ORDER });
        new GameObject(HoaBooter.SPAWN_POINT_NAME, go.transform).transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.DefineAnimation("idle", 2f);
        skeleton.DefineAnimation("ban", 0.5f);
        skeleton.SetAnimation(0, "idle", true);
        go.AddComponent(new HoaBooter
        {
            delayBeforeFiring = item.interval,
            dixuong = item.restHeight,
            velocity = item.fall,
            BosterBullet = FlowerBulletTemplate(),
            skeletonAnimation = skeleton,
        });
    }

    private static Template FlowerBulletTemplate() => new("Flowerboster", go =>
    {
        go.tag = FlowerBullet.KEY_TAG;
        go.AddComponent(new SpriteRenderer { sprite = ItemArt.FlowerBullet(), sortingOrder = BULLET_ORDER });
        go.AddComponent(new CircleCollider2D { radius = BULLET_RADIUS });
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<Flowerboster>();
        go.AddComponent<Spinner>().degreesPerSecond = 40f;
    });

    /// <summary>
    /// Needs at least two stations, since the first two are read unconditionally and a shorter list
    /// throws. With two, pos3 repeats the second and haidiem is true; with three, pos3 is the third
    /// and haidiem is false. Further stations are ignored.
    /// </summary>
    private static T Mover<T>(SceneryItem item, string name, Action<DrawList, Transform, bool> draw) where T : CircuitMover, new()
    {
        var go = new GameObject(name);
        var s = item.stations;
        go.transform.position = s[0];
        // Added before the mover because MovingEme looks the skeleton up in Awake; without one it
        // would never turn.
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.DefineAnimation("walk", 0.6f);
        skeleton.SetAnimation(0, "walk", true);
        // The callback reads flipX at every draw, so a turn made by the mover shows without any
        // further link between the two.
        go.AddComponent(new ShapeRenderer { sortingOrder = DECOR_ORDER, draw = (list, t) => draw(list, t, skeleton.flipX) });
        return go.AddComponent(new T
        {
            pos1 = s[0],
            pos2 = s[1],
            pos3 = s.Count > 2 ? s[2] : s[1],
            haidiem = s.Count == 2,
            speed = item.speed,
            startPos = s[1],
        });
    }

    private static void Spawner(SceneryItem item)
    {
        var go = new GameObject("PathedProjectileSpawner");
        go.transform.position = item.position;
        // A separate object without a parent, shared as the goal of every shot from this spawner.
        var destination = new GameObject("Destination").transform;
        destination.position = item.target;
        go.AddComponent(new PathedProjectileSpawner
        {
            destination = destination,
            Projectile = LeafTemplate(),
            speed = item.speed,
            fireRate = item.interval,
        });
    }

    private static Template LeafTemplate() => new("PathedProjectile", go =>
    {
        go.AddComponent(new ShapeRenderer { sortingOrder = DECOR_ORDER + 1, draw = (list, t) => DrawLeaf(list, t) });
        go.AddComponent<Spinner>().degreesPerSecond = 90f;
        // Attached here, so the spawner finds it on the shot and only has to fill in destination
        // and speed.
        go.AddComponent<PathedProjectile>();
    });

    // ----- pictures made of primitives -----

    /// <summary>A small ladybird walking, its legs stepping with time; mirrored when it walks back.</summary>
    private static void DrawBeetle(DrawList list, Transform t, bool mirrored)
    {
        var p = t.position.XY();
        // Multiplies only x offsets, mirroring the picture left to right: the head moves from 0.19
        // to -0.19.
        float dir = mirrored ? -1f : 1f;
        // At 14 radians per second a full stride takes about 0.45 seconds, swinging 0.05 units
        // either way.
        float step = MathF.Sin(Time.time * 14f) * 0.05f;
        var leg = new Color(0.15f, 0.1f, 0.1f);
        for (int i = -1; i <= 1; i++)
        {
            // The remainder for -1 is -1, not 0, so both outer legs take -step and the middle one
            // +step; the opposite side subtracts the swing and moves the other way.
            float x = i * 0.12f, swing = (i % 2 == 0 ? step : -step);
            list.Line(p + new Vector2(x, 0.05f), p + new Vector2(x + swing, 0.2f), 0.03f, leg);
            list.Line(p + new Vector2(x, -0.05f), p + new Vector2(x - swing, -0.2f), 0.03f, leg);
        }
        list.Circle(p + new Vector2(0.02f, -0.03f), 0.21f, new Color(0, 0, 0, 0.18f));
        list.Circle(p, 0.19f, Color.Hex("#D8342C"));
        list.Line(p + new Vector2(-0.17f * dir, 0f), p + new Vector2(0.12f * dir, 0f), 0.02f, new Color(0.2f, 0.05f, 0.05f));
        foreach (var (dx, dy) in new[] { (-0.07f, 0.08f), (-0.06f, -0.09f), (0.04f, 0.07f), (0.05f, -0.08f) })
            list.Circle(p + new Vector2(dx * dir, dy), 0.035f, new Color(0.1f, 0.05f, 0.05f));
        list.Circle(p + new Vector2(0.19f * dir, 0f), 0.08f, new Color(0.12f, 0.1f, 0.1f));
        list.Circle(p + new Vector2(-0.05f * dir, 0.07f), 0.05f, new Color(1, 1, 1, 0.35f));
    }

    /// <summary>A lily pad drifting on its circuit, with a small flower.</summary>
    private static void DrawLilyPad(DrawList list, Transform t, bool mirrored)
    {
        var p = t.position.XY();
        list.Circle(p + new Vector2(0.03f, -0.04f), 0.42f, new Color(0, 0, 0, 0.15f));
        list.Circle(p, 0.4f, Color.Hex("#4E9A3A"));
        list.Circle(p, 0.32f, Color.Hex("#62B048"));
        // Painted in the outer disc's colour, this wedge from the centre makes a notch in the
        // lighter inner disc.
        list.Triangle(p, p + new Vector2(0.42f, 0.12f), p + new Vector2(0.42f, -0.12f), Color.Hex("#4E9A3A"));
        for (int i = 0; i < 5; i++)
        {
            // Five petals stand 72 degrees apart; the time term turns the ring once in about 21
            // seconds.
            float a = i * MathF.Tau / 5 + Time.time * 0.3f;
            list.Circle(p + new Vector2(-0.1f + MathF.Cos(a) * 0.08f, 0.05f + MathF.Sin(a) * 0.08f), 0.06f, Color.Hex("#F7B8D0"));
        }
        list.Circle(p + new Vector2(-0.1f, 0.05f), 0.045f, Color.Hex("#F2C230"));
    }

    /// <summary>A falling leaf.</summary>
    private static void DrawLeaf(DrawList list, Transform t)
    {
        var p = t.position.XY();
        // The transform's own axes give half the length and half the width, so the leaf turns with
        // its object.
        var r = t.right.XY() * 0.16f;
        var u = t.up.XY() * 0.09f;
        var green = Color.Hex("#7FBF3F");
        // The two halves share the edge from p - r to p + r, which the vein then covers, running
        // 0.032 units past one tip as a stalk.
        list.Triangle(p - r, p + u, p + r, green);
        list.Triangle(p - r, p - u, p + r, Color.Hex("#6AA834"));
        list.Line(p - r * 1.2f, p + r, 0.015f, Color.Hex("#4A7A24"));
    }
}
