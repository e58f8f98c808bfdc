using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using Color = BeadBurst.Engine.Color;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

/// <summary>
/// A short particle effect drawn from one picture: particles fly out from the centre (or rise, for
/// smoke), grow or shrink and fade over <see cref="lifetime"/>; the object then removes itself.
/// A looping effect (smoke) repeats until it is destroyed. An optional <see cref="flash"/> lights
/// the centre for the first part of the effect, and optional <see cref="sparks"/> add a second,
/// faster spray of small pictures over the main one.
/// </summary>
public sealed class BurstEffect : Renderer
{
    public Sprite? sprite;
    public int count = 8;
    public float distance = 0.5f;
    public float lifetime = 0.4f;
    public float startScale = 1f, endScale = 0.3f;
    public bool loop;

    /// <summary>Particles rise instead of flying out.</summary>
    public bool rise;

    /// <summary>Turns of each particle over its life (sparkles twinkle round).</summary>
    public float spin;

    /// <summary>A glow at the centre that grows from <see cref="flashStartScale"/> to <see cref="flashScale"/> and fades.</summary>
    public Sprite? flash;
    public float flashScale = 1.4f, flashStartScale = 0.5f;

    /// <summary>Share of <see cref="lifetime"/> the flash lasts.</summary>
    public float flashTime = 0.6f;

    /// <summary>How much the flash is lightened towards white from the effect's colour.</summary>
    public float flashWhiten = 0.45f;

    /// <summary>A second spray of small pictures, drawn lightened over the main particles.</summary>
    public Sprite? sparks;
    public int sparkCount;
    public float sparkDistance = 0.8f, sparkScale = 0.8f;

    // Looks vary from a generator of their own (one a world), so effects never change the game's random draws.
    private static readonly WorldStatic<Random> generator = new(() => new Random(4711));

    private float age;
    private float[] angles = Array.Empty<float>();
    private float[] sizes = Array.Empty<float>();
    private float[] reach = Array.Empty<float>();
    private float[] sparkAngles = Array.Empty<float>();
    private float[] sparkReach = Array.Empty<float>();

    protected override void Start()
    {
        angles = new float[count];
        for (int i = 0; i < count; i++) angles[i] = (i + Rand.Range(-0.3f, 0.3f)) * MathF.Tau / Math.Max(1, count);
        sizes = Jitter(count, 0.75f, 1.25f);
        reach = Jitter(count, 0.8f, 1.15f);
        sparkAngles = Jitter(sparkCount, 0f, MathF.Tau);
        sparkReach = Jitter(sparkCount, 0.55f, 1.1f);
    }

    private static float[] Jitter(int n, float min, float max)
    {
        var values = new float[Math.Max(0, n)];
        var looks = generator.value;
        for (int i = 0; i < values.Length; i++) values[i] = min + (float)looks.NextDouble() * (max - min);
        return values;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age < lifetime) return;
        if (loop) age -= lifetime;
        else Destroy(gameObject);
    }

    public override void Draw(DrawList list)
    {
        if (lifetime <= 0) return;
        var centre = transform.position.XY();
        float life = Math.Clamp(age / lifetime, 0f, 1f);
        if (flash != null && !loop) DrawFlash(list, centre, life);
        if (sprite != null) DrawParticles(list, centre);
        if (sparks != null && !loop) DrawSparks(list, centre, life);
    }

    private void DrawFlash(DrawList list, Vector2 centre, float life)
    {
        float t = flashTime <= 0 ? 1f : life / flashTime;
        if (t >= 1f) return;
        float eased = 1 - (1 - t) * (1 - t);
        float scale = MathUtil.LerpUnclamped(flashStartScale, flashScale, eased);
        var tint = ArtColor.Lighten(color, flashWhiten);
        list.Sprite(flash!, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre), tint.WithAlpha(color.a * (1 - t) * (1 - t)));
    }

    private void DrawParticles(DrawList list, Vector2 centre)
    {
        for (int i = 0; i < angles.Length; i++)
        {
            float t = loop ? ((age / lifetime) + i / (float)angles.Length) % 1f : Math.Clamp(age / lifetime, 0f, 1f);
            float eased = 1 - (1 - t) * (1 - t);
            float size = i < sizes.Length ? sizes[i] : 1f;
            float far = i < reach.Length ? reach[i] : 1f;
            var offset = rise
                ? new Vector2(MathF.Sin(angles[i] * 3 + t * 2f) * 0.15f, eased * distance * far)
                : new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i])) * (eased * distance * far);
            float scale = MathUtil.LerpUnclamped(startScale, endScale, t) * size;
            var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(spin * MathF.Tau * t + angles[i]) * Matrix3x2.CreateTranslation(centre + offset);
            // Smoke swells in before it fades; bursts start at full strength.
            float alpha = rise ? MathF.Min(1f, t * 4f) * (1 - t) : 1 - t * t;
            list.Sprite(sprite!, m, color.WithAlpha(color.a * alpha));
        }
    }

    private void DrawSparks(DrawList list, Vector2 centre, float life)
    {
        // Sparks are quicker than the main burst: they are gone at two thirds of its life.
        float t = Math.Clamp(life * 1.5f, 0f, 1f);
        if (t >= 1f) return;
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        var tint = ArtColor.Lighten(color, 0.4f);
        for (int i = 0; i < sparkAngles.Length; i++)
        {
            var offset = new Vector2(MathF.Cos(sparkAngles[i]), MathF.Sin(sparkAngles[i])) * (eased * sparkDistance * sparkReach[i]);
            float scale = sparkScale * (1 - t * 0.7f);
            var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(t * 3f + sparkAngles[i]) * Matrix3x2.CreateTranslation(centre + offset);
            list.Sprite(sparks!, m, tint.WithAlpha(color.a * (1 - t)));
        }
    }
}
