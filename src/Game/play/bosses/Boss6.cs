using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A shielded boss that throws ice.</summary>
public class Boss6 : ShieldedBoss
{
    public static Boss6? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.danIce;
    protected override string rightHandAnimation => "ban tay phai";
    protected override string leftHandAnimation => "ban tay trai";
    protected override float projectileRemoveDelay => 0.4f;
}
