/*
 * Begin copies the ball positions and rolls each shard's start, velocity, size, spin and lifetime
 * into parallel arrays that share one index. After that only age changes: Update advances it, and
 * Draw works out every light and shard afresh from it, so drawing alters no state. Begin has to
 * run once after the component is added, because until then the arrays are empty and nothing is
 * drawn.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Util;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// The burst of an exploding run, on top of each ball's own puff: a light in the run's colour over
/// every ball, and shards that fly out, tumble, fall and fade. Bigger runs throw more and farther.
/// Drawn only; its looks vary from a generator of its own, never from the game's random draws.
/// </summary>
public sealed class RunBurst : Renderer
{
    public const float LIFETIME = 0.75f, FLASH_TIME = 0.28f, GRAVITY = 7f;
    public const int SHARDS_PER_BALL = 4, MAX_SHARDS = 48;

    private static readonly WorldStatic<Random> looks = new(() => new Random(9127));

    public Color tint = Color.white;

    private Vector2[] lights = Array.Empty<Vector2>();
    private Vector2[] from = Array.Empty<Vector2>(), velocity = Array.Empty<Vector2>();
    private float[] size = Array.Empty<float>(), spin = Array.Empty<float>(), life = Array.Empty<float>();
    private Color[] shade = Array.Empty<Color>();
    private float age;

    /// <summary>Sets the burst up over the run's ball positions.</summary>
    public void Begin(IReadOnlyList<Vector2> balls, Color colour, bool calm)
    {
        tint = colour;
        lights = balls.ToArray();
        // Five balls give 20 shards, or 10 when calm; from 12 balls on the full count stays at 48.
        // An empty list gives 0, so the loop and its modulo by the ball count are never reached.
        int n = Math.Min(MAX_SHARDS, balls.Count * (calm ? SHARDS_PER_BALL / 2 : SHARDS_PER_BALL));
        from = new Vector2[n];
        velocity = new Vector2[n];
        size = new float[n];
        spin = new float[n];
        life = new float[n];
        shade = new Color[n];
        var r = looks.value;
        // Grows from 1.08 for one ball to 1.96 at twelve, then stays there.
        float push = 1f + Math.Min(balls.Count, 12) * 0.08f;
        for (int i = 0; i < n; i++)
        {
            float a = (float)(r.NextDouble() * MathF.Tau);
            float speed = (1.6f + (float)r.NextDouble() * 2.6f) * push;
            // Deals shards to the balls in turn, so the cap thins them evenly: with 20 balls, 48
            // shards give the first eight balls three each and the others two.
            from[i] = balls[i % balls.Count];
            velocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed + new Vector2(0f, 1.2f);
            size[i] = 0.05f + (float)r.NextDouble() * 0.07f;
            spin[i] = ((float)r.NextDouble() - 0.5f) * 18f;
            // Between 0.45 and 0.75 seconds, never above LIFETIME, so each shard has faded before
            // Update destroys the object.
            life[i] = LIFETIME * (0.6f + 0.4f * (float)r.NextDouble());
            shade[i] = (i % 3) switch { 0 => ArtColor.Lighten(colour, 0.55f), 1 => colour, _ => ArtColor.Darken(colour, 0.2f) };
        }
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= LIFETIME) Destroy(gameObject);
    }

    public override void Draw(DrawList list)
    {
        DrawLights(list);
        for (int i = 0; i < from.Length; i++)
        {
            float t = age / life[i];
            if (t >= 1f) continue;
            // Position comes straight from age rather than from frame steps, so the path is the
            // same at every frame rate; after 0.5 seconds gravity has pulled a shard down by
            // 0.875.
            var p = from[i] + velocity[i] * age + new Vector2(0f, -0.5f * GRAVITY * age * age);
            float s = size[i] * (1f - 0.5f * t);
            float a = spin[i] * age;
            var c = shade[i].WithAlpha(1f - t * t);
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
            // A quarter turn of u, shortened to 0.6, gives the half-width of the shard's tail; its
            // tip lies at 1.3 u.
            var v = new Vector2(-u.Y, u.X) * 0.6f;
            list.Triangle(p + u * 1.3f, p - u + v, p - u - v, c);
        }
    }

    private void DrawLights(DrawList list)
    {
        float t = age / FLASH_TIME;
        if (t >= 1f) return;
        // Fades fast at first: halfway through the flash alpha is 0.225, while the scale has
        // already grown to 1.375 of its final 1.6.
        var glow = ArtColor.Lighten(tint, 0.35f).WithAlpha((1f - t) * (1f - t) * 0.9f);
        float scale = 0.7f + 0.9f * (1f - (1f - t) * (1f - t));
        var flash = EffectArt.Flash();
        for (int i = 0; i < lights.Length; i++)
            list.Sprite(flash, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(lights[i]), glow);
    }
}
