using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>A shielded boss that throws fire.</summary>
public class Boss4 : ShieldedBoss
{
    private static readonly WorldStatic<Boss4?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Boss4? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake() => instance = this;

    protected override Template? projectile => MonoUtils.instance?.DanLua1;
    protected override float projectileRemoveDelay => 0.4f;
}
