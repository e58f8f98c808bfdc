using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>A moving boss that throws skulls.</summary>
public class Boss5 : TwoHandedBoss
{
    public static Boss5? instance;

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.daulau;
}
