using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// A heart-carrying boss that fires from two hands in turn, along a bend towards the cannon, and
/// loses a heart point to every ball that enters its hit area.
/// </summary>
public abstract class TwoHandedBoss : HeartBoss
{
    /// <summary>The left-hand shot aims this far below and in front of the cannon.</summary>
    public static readonly Vector3 leftHandAimOffset = new(0f, 2f, 0.4f);

    public Transform? fireTr1;
    public Transform? fireTr2;
    public GameObject? fire1;
    public GameObject? fire2;
    public bool Canfire = true;

    protected abstract Template? projectile { get; }
    protected virtual string rightHandAnimation => "ban";
    protected virtual string leftHandAnimation => "ban";
    protected virtual string hitAnimation => "trungdan";
    protected virtual float projectileRemoveDelay => 0.5f;

    protected override void Start()
    {
        base.Start();
        Canfire = true;
    }

    public void Fire()
    {
        if (isDead) return;
        if (Canfire)
        {
            PlayAnimation(rightHandAnimation);
            fire1 = Launch(projectile, PointOf(fireTr1), cannonPosition, projectileRemoveDelay);
            Canfire = false;
        }
        else
        {
            PlayAnimation(leftHandAnimation);
            fire2 = Launch(projectile, PointOf(fireTr2), cannonPosition - leftHandAimOffset, projectileRemoveDelay);
            Canfire = true;
        }
    }

    private Vector3 PointOf(Transform? t) => t != null ? t.position : transform.position;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag == Sphere.SPHERE_TAG) MMMOnHit();
    }

    /// <summary>A ball entered the hit area: one heart point off (the ball flies on).</summary>
    public void MMMOnHit()
    {
        if (isDead || heartRemain <= 0) return;
        var fx = MonoUtils.instance?.HieuUngBoss;
        if (fx != null) Instantiate(fx, transform.position - Vector3.UnitZ, Quaternion.Identity);
        BeforeHeartHit();
        TakeHit();
        Sound.instance?.Play(Sound.Others.Boss2_hit, 0.5f);
        PlayAnimation(hitAnimation);
        AfterHeartHit();
        Sound.instance?.Play(Sound.Others.Boss1, 0.5f);
        DieIfEmpty();
    }

    protected virtual void BeforeHeartHit() { }
    protected virtual void AfterHeartHit() { }
}
