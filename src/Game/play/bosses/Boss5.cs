using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A moving boss that throws skulls.</summary>
public class Boss5 : TwoHandedBoss
{
    private static readonly WorldStatic<Boss5?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss5? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.daulau;
}
