using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// The sprayer: every <see cref="fireInterval"/> seconds it sends a projectile out at a random
/// slant from its middle direction; a chain ball the projectile touches gains a protective shell.
/// It cannot be hit.
/// </summary>
public class Boss3 : Component
{
    public const int MAX_SLANT = 60;
    public const float REACH = 10f;

    public Transform? fireTr;
    public float fireSpeed = 4f;
    public float fireInterval = 8f;
    public Transform? directionPoint;

    protected override void Start() => InvokeRepeating(nameof(Fire), fireInterval, fireInterval);

    public void Fire()
    {
        var start = fireTr != null ? fireTr.position : transform.position;
        var middle = (directionPoint != null ? directionPoint.position : start - Vector3.UnitY) - start;
        float slant = Rand.Range(-MAX_SLANT, MAX_SLANT) * MathUtil.Deg2Rad;
        var d = Vector3.Transform(middle, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slant));
        var goal = d.LengthSquared() > 0f ? Vector3.Normalize(d) * REACH : Vector3.Zero;
        Sound.instance?.Play(Sound.Others.Boss3, 0.5f);
        var template = MonoUtils.instance?.boss3Fire;
        if (template == null) return;
        var shot = Instantiate(template, start, Quaternion.Identity);
        Tween.MoveTo(shot, new TweenOptions { position = goal, speed = fireSpeed, oncomplete = (Action)(() => Destroy(shot)) });
    }
}
