using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// The points of a run popping up where it exploded: the number springs up past full size, rises
/// and fades. It gives way to the aim like every text over the field.
/// </summary>
public sealed class ScorePop : Component
{
    public const float LIFETIME = 1.0f, RISE = 0.7f;

    public WorldText? label;
    private Vector3 start;
    private float age;

    protected override void Start() => start = transform.position;

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= LIFETIME)
        {
            Destroy(gameObject);
            return;
        }
        float t = age / LIFETIME;
        float rise = 1f - (1f - t) * (1f - t);
        transform.position = start + new Vector3(0f, RISE * rise, 0f);
        float s = age < 0.12f ? 0.5f + 0.7f * (age / 0.12f) : age < 0.24f ? 1.2f - 0.2f * ((age - 0.12f) / 0.12f) : 1f;
        transform.localScale = new Vector3(s, s, 1f);
        if (label != null) label.color = label.color.WithAlpha(t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.35f);
    }
}
