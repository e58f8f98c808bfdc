using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// The missile boss: it jumps through its stations every 25 s and fires at the cannon every
/// <see cref="HeartBoss.fireInterval"/> seconds; runs of its ball type launch missiles at it.
/// </summary>
public class Boss2 : HeartBoss
{
    private static readonly WorldStatic<Boss2?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss2? instance { get => inWorld.value; set => inWorld.value = value; }

    public Transform? fireTr;
    public GameObject? fire;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        base.Start();
        UpdatePosition();
        InvokeRepeating(nameof(UpdatePosition), Const.BOSS2_CHANGE_POSITION_INTERVAL, Const.BOSS2_CHANGE_POSITION_INTERVAL);
        InvokeRepeating(nameof(Fire), fireInterval, fireInterval);
    }

    public void UpdatePosition()
    {
        Sound.instance?.Play(Sound.Others.Boss2_Het, 0.5f);
        if (positions.Count > 0)
        {
            transform.position = positions[positionIndex] - Vector3.UnitZ;
            positionIndex = (positionIndex + 1) % positions.Count;
        }
        Sound.instance?.Play(Sound.Others.Boss2_Move, 0.5f);
    }

    public void Fire()
    {
        if (isDead) return;
        var start = fireTr != null ? fireTr.position : transform.position;
        fire = Launch(MonoUtils.instance?.boss2Fire, start, cannonPosition, 0f);
        PlayAnimation("attack");
    }

    /// <summary>A missile arrived: one heart point off.</summary>
    public void OnHit()
    {
        if (heartRemain <= 0) return;
        var fx = MonoUtils.instance?.boss2FireHit;
        if (fx != null) Instantiate(fx, fireTr != null ? fireTr.position : transform.position, Quaternion.Identity);
        TakeHit();
        Sound.instance?.Play(Sound.Others.Boss2_hit, 0.5f);
        DieIfEmpty();
    }
}
