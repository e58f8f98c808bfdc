using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A moving boss that throws skulls.</summary>
public class Boss5 : TwoHandedBoss
{
    public static Boss5? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.daulau;
}
