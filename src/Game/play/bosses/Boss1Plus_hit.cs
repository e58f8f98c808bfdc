using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>The hit area of <see cref="Boss1plus"/>: a ball entering it hits the boss.</summary>
public class Boss1Plus_hit : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag != Sphere.SPHERE_TAG) return;
        var boss = GetComponentInParent<Boss1plus>() ?? Boss1plus.instance;
        if (boss.IsAlive()) boss.MMMOnHit();
    }
}
