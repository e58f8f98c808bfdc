/*
 * Hands boss fire that enters the cannon's trigger to the current world's shooter, then adds its
 * own effect and sound.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>The cannon's trigger: boss fire tagged "Boss2Fire" that reaches it slows the shots.</summary>
public class CannonMain : Component
{
    public const string BOSS_FIRE_TAG = "Boss2Fire";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag != BOSS_FIRE_TAG) return;
        // A repeat hit restarts the slow motion's time: HitByFire raises removeID, so an earlier
        // hit's timer no longer matches.
        BallShooter.instance?.HitByFire(other.gameObject);
        var fx = MonoUtils.instance?.TrungCannon;
        if (fx != null) Instantiate(fx, transform.position - Vector3.UnitZ, Quaternion.Identity);
        Sound.instance?.Play(Sound.Others.Boss2_win, 0.5f);
    }
}
