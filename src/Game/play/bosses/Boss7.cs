using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A shielded boss that throws fire.</summary>
public class Boss7 : ShieldedBoss
{
    public static Boss7? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.DanLua1;
}
