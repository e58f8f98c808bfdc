using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A shielded boss that throws fire.</summary>
public class Boss4 : ShieldedBoss
{
    public static Boss4? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.DanLua1;
    protected override float projectileRemoveDelay => 0.4f;
}
