using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game;

/// <summary>
/// A short particle effect drawn from one picture: particles fly out from the centre (or rise, for
/// smoke), grow or shrink and fade over <see cref="lifetime"/>; the object then removes itself.
/// A looping effect (smoke) repeats until it is destroyed.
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

    private float age;
    private float[] angles = Array.Empty<float>();

    protected override void Start()
    {
        angles = new float[count];
        for (int i = 0; i < count; i++) angles[i] = (i + Rand.Range(-0.3f, 0.3f)) * MathF.Tau / Math.Max(1, count);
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
        if (sprite == null || lifetime <= 0) return;
        var centre = transform.position.XY();
        for (int i = 0; i < angles.Length; i++)
        {
            float t = loop ? ((age / lifetime) + i / (float)angles.Length) % 1f : Math.Clamp(age / lifetime, 0f, 1f);
            float eased = 1 - (1 - t) * (1 - t);
            var offset = rise
                ? new Vector2(MathF.Sin(angles[i] * 3) * 0.15f, eased * distance)
                : new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i])) * (eased * distance);
            float scale = MathUtil.LerpUnclamped(startScale, endScale, t);
            var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre + offset);
            list.Sprite(sprite, m, color.WithAlpha(color.a * (1 - t)));
        }
    }
}
